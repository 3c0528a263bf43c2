using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>Runs web requests as per-frame tasks, so that every outcome arrives on the main thread.</summary>
public sealed class NetworkManager : Singleton<NetworkManager>, IDisposable
{
    public const int DefaultTimeout = 5;

    private readonly string dataFolder;
    private RequestStamp latestStamp = new(Random.Shared.NextInt64(1, long.MaxValue), 0);
    private List<WebRequest> requestsInProgress = [];
    private CancellationTokenSource cancellation = new();
    private WebTransport? transport;

    /// <param name="dataFolder">Where the per-install identifier is kept.</param>
    public NetworkManager(string dataFolder) => this.dataFolder = dataFolder;

    public static string ProductionServerURL => DebugManager.Instance.ProductionServerUrl;

    public string ServerURL => DebugManager.Instance.ServerUrl;

    public bool IsBusy => requestsInProgress.Count > 0;

    public bool IsSendingParcel => requestsInProgress.Exists(request => request is SendParcelRequest);

    /// <summary>Set while the share ids of an upload are being applied, when nothing may be cancelled.</summary>
    public bool IsProcessingShare { get; set; }

    /// <summary>The real network, unless another transport is set before the first request.</summary>
    public WebTransport Transport
    {
        get => transport ??= new(WebTransport.NewHandler());
        set
        {
            transport?.Dispose();
            transport = value;
        }
    }

    internal string InstallId => field ??= InstallIdentifier.Load(dataFolder);

    public void StartRequest(WebRequest webRequest, float waitSeconds = 0)
    {
        if (webRequest.Stamp == default)
        {
            webRequest.Stamp = latestStamp = latestStamp with { Number = latestStamp.Number + 1 };
        }

        Stage.Current.StartTask(() => StartRequestTask(webRequest, waitSeconds));
    }

    /// <summary>No request that was started before this is sent any more, or reaches an outcome action.</summary>
    public void CancelNetworkConnections()
    {
        if (IsProcessingShare)
        {
            Log.Info(
                "CancelNetworkConnections was called, but a successful share is already being processed. "
                + "Not cancelling - proceeding with processing.");
            return;
        }

        foreach (var request in requestsInProgress)
        {
            Log.Warning($"CancelNetworkConnections is cancelling request:\n{request}");
        }

        var cancelled = cancellation;
        (requestsInProgress, cancellation) = ([], new());
        cancelled.Cancel();
    }

    public void Dispose()
    {
        cancellation.Cancel();
        transport?.Dispose();
    }

    private async Task StartRequestTask(WebRequest webRequest, float waitSeconds)
    {
        var (listed, token) = (requestsInProgress, cancellation.Token);
        listed.Add(webRequest);
        try
        {
            if (waitSeconds > 0)
            {
                await Stage.Current.Delay(waitSeconds, token);
            }

            while (listed.Exists(webRequest.Follows))
            {
                await Stage.Current.Delay(0, token);
            }

            token.ThrowIfCancellationRequested();
            var attempt = await Attempt(webRequest, token);
            token.ThrowIfCancellationRequested();
            if (attempt.Outcome == WebOutcomes.NetworkError && ServerURL != ProductionServerURL)
            {
                Log.Error(
                    $"NetworkError may be due to ServerURL = '{ServerURL}' and not ProductionServerURL. "
                    + "Perhaps this is a DebugManager override.");
            }

            // A server could echo the identifier, and replies are logged.
            webRequest.Notify(attempt with { Body = attempt.Body.Replace(InstallId, InstallIdentifier.Mask) });
        }
        finally
        {
            listed.Remove(webRequest);
        }
    }

    private async Task<WebAttempt> Attempt(WebRequest webRequest, CancellationToken token)
    {
        webRequest.timeStarted = (float)Stage.Current.Time;
        if (webRequest.IsLogged)
        {
            Log.Info($"Sending web request to: '{webRequest.uri}'");
        }

        using var message = webRequest.NewPlatformRequest();
        var carrier = Transport;

        // However quick the answer, the outcome waits for a frame and never runs inside the caller.
        return await Task.Run(() => carrier.Send(message, token), token)
            .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
    }
}
