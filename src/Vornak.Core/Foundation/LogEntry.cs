namespace Vornak.Foundation;

/// <summary>One message of the log; only exceptions carry a stack trace.</summary>
public sealed record LogEntry(LogTypes Type, string Message, string StackTrace = "")
{
    public bool IsError => Type is LogTypes.Error or LogTypes.Assert or LogTypes.Exception;
}
