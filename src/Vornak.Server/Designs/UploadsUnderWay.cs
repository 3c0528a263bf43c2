using System.Net;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>
/// The uploads under way from each address (each /64 of IPv6), from their first byte to their reply. An upload takes
/// no place in the writer's queue until it has arrived whole, so a slow one keeps out nobody else; this bounds how many
/// one address has arriving meanwhile, and the memory that they hold is bounded for its whole site.
/// </summary>
internal sealed class UploadsUnderWay
{
    /// <summary>The game sends one at a time; a household behind one address may send a few.</summary>
    public const int MostFromOneAddress = 4;

    private readonly Lock gate = new();
    private readonly BlockCounts counts = new();

    /// <summary>Counts an upload until it is answered, or refuses it when its address has too many under way.</summary>
    public Upload Start(IPAddress? caller)
    {
        var address = Block.AddressOf(caller);
        lock (gate)
        {
            if (counts[address] >= MostFromOneAddress)
            {
                throw new Refusal(HttpStatusCode.TooManyRequests, "Too many uploads from your address at once.")
                {
                    Reason = RefusalReasons.TooManyRequests,
                    RetryAfterSeconds = 1,
                };
            }

            counts.Add(address, 1);
        }

        return new(this, address);
    }

    private void End(Block address)
    {
        lock (gate)
        {
            counts.Add(address, -1);
        }
    }

    /// <summary>One upload under way, until it is disposed.</summary>
    public readonly struct Upload(UploadsUnderWay uploads, Block address) : IDisposable
    {
        public void Dispose() => uploads.End(address);
    }
}
