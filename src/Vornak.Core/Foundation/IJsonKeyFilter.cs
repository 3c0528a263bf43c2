namespace Vornak.Foundation;

/// <summary>A record that leaves some of its fields out of its JSON text, depending on what it holds.</summary>
public interface IJsonKeyFilter
{
    bool ShouldIgnoreKey(string key);
}
