namespace Vornak.Hosting;

/// <summary>Where the stage and its host report trouble that they survived; the game forwards it to its log.</summary>
public static class StageLog
{
    public static event Action<string>? Warned;

    public static event Action<Exception>? Failed;

    public static void Warning(string message) => Warned?.Invoke(message);

    public static void Exception(Exception exception) => Failed?.Invoke(exception);
}
