namespace Vornak.Services.Diagnostics;

/// <summary>The servers that a tester can choose between.</summary>
public enum ServerURLOptions
{
    localServer = 1,
    vornak = 2,
}
