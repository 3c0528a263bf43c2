namespace Vornak.Hosting;

/// <summary>Facts about the machine; <paramref name="Locales"/> are tags such as "pt-BR", the preferred one first.</summary>
public sealed record DeviceInfo(string Platform, int MemoryMegabytes, IReadOnlyList<string> Locales);
