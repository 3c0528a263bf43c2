using Vornak.Protocol;

namespace Vornak.Online;

/// <summary>
/// One exchange with the web service. Of its outcome actions one runs, once, after any retries, and after any waits
/// that the server asked for when it refused.
/// </summary>
public abstract class WebRequest(MultiplayerServer server, string pathAndQuery)
{
    /// <summary>The most that a request waits, in all, for a server that refused it and said when to ask.</summary>
    public const float MaxRefusalWaitSeconds = 60;

    private const int MaxLoggedLength = 2000;

    /// <summary>However soon the server asks to be asked again, no sooner than this.</summary>
    private const float MinRefusalWaitSeconds = 1;

    public readonly string uri = server.host + pathAndQuery;
    public readonly MultiplayerServer server = server;
    public float timeStarted = -1;
    public int retryCount;
    public int retryCountMaximum;
    public float backoffSeconds = 0.5f;

    private Callbacks callbacks = new(null, null, null, null);
    private WebForm? webForm;
    private WebAttempt? latestAttempt;
    private float refusalWaitedSeconds;

    public bool ShouldRetry => retryCount < retryCountMaximum;

    public bool IsHeartbeat => this is HeartbeatRequest;

    public string JsonResponseText => latestAttempt?.Body ?? "";

    /// <summary>The HTTP status of the latest attempt; 0 when no server answered it.</summary>
    public int StatusCode => latestAttempt?.StatusCode ?? 0;

    /// <summary>Which limit the server said that the latest attempt met, one of <see cref="RefusalReasons"/>.</summary>
    /// <remarks>Empty when it named none, as an older server never does: then only the status tells.</remarks>
    public string RefusalReason { get; private set; } = "";

    /// <summary>How long the server asked to wait after refusing the latest attempt; 0 when it did not say.</summary>
    public float RetryAfterSeconds => (float)(latestAttempt?.RetryAfterSeconds ?? 0);

    /// <summary>
    /// Whether a refusal that says when to ask again is waited out, within <see cref="MaxRefusalWaitSeconds"/>. A
    /// request that may as well be dropped, or that is repeated anyway, ends at the refusal instead.
    /// </summary>
    public bool WaitsOutRefusals { get; set; } = true;

    /// <summary>Runs with the seconds of each wait for a refusing server, so that the player can be told why.</summary>
    public Action<float>? Waiting { get; set; }

    /// <summary>Raised once the request has its outcome, whichever it is, just before the outcome's action runs.</summary>
    public event Action? Ended;

    /// <summary>Given when the request is first started.</summary>
    internal RequestStamp Stamp { get; set; }

    internal bool IsLogged => !IsHeartbeat || DebugManager.Instance.Switches.ShowHeartbeatLogs;

    /// <summary>The server of the designs and the server list.</summary>
    protected static MultiplayerServer BaseServer => new() { host = NetworkManager.Instance.ServerURL };

    public void SetRetry(int retryCountMaximum = 3, float backoffSeconds = 0.5f) =>
        (this.retryCountMaximum, this.backoffSeconds, retryCount) = (retryCountMaximum, backoffSeconds, 0);

    public void SetCallbacks(Action? success, Action? noInternet, Action? networkError, Action? httpError) =>
        callbacks = new(success, noInternet, networkError, httpError);

    public override string ToString() =>
        JSON.ToTaggedString(this) + (webForm is null ? "" : $"\nPOST data=\n{webForm}");

    /// <summary>Whether this request has to wait until the other has ended.</summary>
    internal virtual bool Follows(WebRequest other) => false;

    internal HttpRequestMessage NewPlatformRequest()
    {
        if (webForm is null)
        {
            return new(HttpMethod.Get, uri);
        }

        if (!webForm.HasField(FormFields.GenuineId))
        {
            AddClientFields(webForm);
        }

        return new(HttpMethod.Post, uri)
        {
            Content = webForm.ToContent(),
            Headers = { { RequestStamp.Header, $"{Stamp}" } },
        };
    }

    internal void Notify(WebAttempt attempt)
    {
        latestAttempt = attempt;
        RefusalReason = attempt.Outcome == WebOutcomes.HttpError
            ? WebJson.Read<StatusResponse>(attempt.Body)?.error_reason ?? ""
            : "";
        switch (attempt.Outcome)
        {
            case WebOutcomes.Success:
                NotifySuccess();
                break;
            case WebOutcomes.HttpError when CanWaitOutRefusal:
                WaitOutRefusal();
                break;

            // The server has named the limit, and asking again at once would only meet it again.
            case WebOutcomes.HttpError when RefusalReason.Length > 0:
                NotifyHttpError();
                break;
            case var _ when ShouldRetry:
                WaitAndRetry();
                break;
            case WebOutcomes.NoInternet:
                Ended?.Invoke();
                callbacks.NoInternet?.Invoke();
                break;
            case WebOutcomes.NetworkError:
                Ended?.Invoke();
                callbacks.NetworkError?.Invoke();
                Log.Info($"isNetworkError: '{uri}' isTimeout = {attempt.IsTimeout}");
                break;
            case WebOutcomes.HttpError:
                NotifyHttpError();
                break;
        }
    }

    /// <summary>Makes the request a POST, and gives its empty form.</summary>
    protected WebForm SetPOST() => webForm = new();

    protected abstract void ReadResponse();

    private void AddClientFields(WebForm form)
    {
        if (!IsHeartbeat)
        {
            form.AddField(FormFields.ClientVersion, VersionManager.Version);
            form.AddField(
                FormFields.ClientLanguage,
                LanguageUtilities.GetIsoLanguage(TranslationManager.Instance.CurrentLanguage));
        }

        form.AddField(FormFields.GenuineId, NetworkManager.Instance.InstallId);
    }

    private void NotifySuccess()
    {
        ReadResponse();
        Ended?.Invoke();
        callbacks.Success?.Invoke();
        if (IsLogged)
        {
            var text = JsonResponseText;
            Log.Info($"Success: '{uri}' response =\n{text[..Math.Min(text.Length, MaxLoggedLength)]}");
        }
    }

    private bool CanWaitOutRefusal => WaitsOutRefusals && RetryAfterSeconds > 0
        && refusalWaitedSeconds + Math.Max(RetryAfterSeconds, MinRefusalWaitSeconds) <= MaxRefusalWaitSeconds;

    private void NotifyHttpError()
    {
        Ended?.Invoke();
        callbacks.HttpError?.Invoke();
        Log.Info($"isHttpError '{uri}' status={StatusCode} reason='{RefusalReason}'");
    }

    private void WaitOutRefusal()
    {
        var waitSeconds = Math.Max(RetryAfterSeconds, MinRefusalWaitSeconds);
        refusalWaitedSeconds += waitSeconds;
        Log.Info(
            $"The server refused '{uri}' (status {StatusCode}, reason '{RefusalReason}') and asked to wait. "
            + $"Asking again in {waitSeconds} seconds, after {refusalWaitedSeconds - waitSeconds} seconds of waiting.");
        Waiting?.Invoke(waitSeconds);
        NetworkManager.Instance.StartRequest(this, waitSeconds);
    }

    private void WaitAndRetry()
    {
        var waitSeconds = backoffSeconds * ++retryCount;
        Log.Info(
            $"Retrying failed web request to '{uri}'. retryCount = {retryCount} waitSeconds = {waitSeconds}\n{this}");
        NetworkManager.Instance.StartRequest(this, waitSeconds);
    }

    private sealed record Callbacks(Action? Success, Action? NoInternet, Action? NetworkError, Action? HttpError);
}
