namespace Vornak.Hosting;

/// <summary>Facts about the machine.</summary>
/// <param name="Locales">Tags such as "pt-BR", the preferred one first.</param>
public sealed record DeviceInfo(string Platform, int MemoryMegabytes, IReadOnlyList<string> Locales);
