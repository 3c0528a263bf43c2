namespace Vornak.Server.Rooms;

/// <summary>Clears silent players out of the lobby every few seconds.</summary>
internal sealed class LobbySweeper(Lobby lobby, TimeProvider time) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(5), time);
        using var stop = stoppingToken.Register(timer.Dispose);
        while (await timer.WaitForNextTickAsync())
        {
            lobby.DropSilent();
        }
    }
}
