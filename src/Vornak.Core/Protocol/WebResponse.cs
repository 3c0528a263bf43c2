using Vornak.Foundation;

namespace Vornak.Protocol;

/// <summary>What every reply of the web service holds.</summary>
public abstract class WebResponse
{
    public bool is_success;
    public string error_message = "";
    public List<Parcel> parcels = [];

    /// <summary>False for a reply that must not be acted on, which <see cref="WebJson.Read"/> withholds.</summary>
    public virtual bool IsWellFormed => parcels.TrueForAll(parcel => parcel is { IsWellFormed: true });

    public override string ToString() => JSON.ToTaggedString(this);
}
