namespace Vornak.Foundation;

/// <summary>How serious a log message is.</summary>
public enum LogTypes
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
