using Vornak.Foundation;

namespace Vornak.Protocol;

/// <summary>What every reply of the web service holds.</summary>
public abstract class WebResponse
{
    /// <summary>More than an honest server lists, and few enough to be worked through without a freeze.</summary>
    public const int MaxListLength = 512;

    public bool is_success;
    public string error_message = "";

    /// <summary>One of <see cref="RefusalReasons"/>, or empty: which limit a refusal met.</summary>
    public string error_reason = "";
    public List<Parcel> parcels = [];

    /// <summary>False for a reply that must not be acted on, which <see cref="WebJson.Read"/> withholds.</summary>
    public virtual bool IsWellFormed =>
        parcels.Count <= MaxListLength && parcels.TrueForAll(parcel => parcel is { IsWellFormed: true });

    public override string ToString() => JSON.ToTaggedString(this);
}
