/*
 * Takes only the id and name from an uploaded design's JSON, which for a board is first extracted
 * from its notation, and keeps the text unchanged beside them. Text that is too long, too deep,
 * unreadable or without an id becomes a Refusal.
 */
using Vornak.Foundation;
using Vornak.Server.Web;

namespace Vornak.Server.Designs;

/// <summary>The text of a design as it was uploaded, and the little that the server reads of it.</summary>
internal sealed record UploadedDesign(DesignKinds Kind, string ClientId, string Name, string Text)
{
    public const int MaxLength = 128 * 1024;

    public static UploadedDesign Read(DesignKinds kind, string text)
    {
        // Counts UTF-16 characters, not bytes, before any parsing; exactly 131,072 still pass.
        if (text.Length > MaxLength)
        {
            throw Refusal.TooLarge("A design is too large.");
        }

        try
        {
            var record = new JSONReader(kind == DesignKinds.Board ? new BoardNotation(text).Record : text);
            return record.GetString("id") is { Length: > 0 } id
                ? new(kind, id, record.GetString("name"), text)
                : throw Refusal.Malformed("A design has no id.");
        }
        catch (JsonTooDeepException)
        {
            throw Refusal.TooLarge($"A design's record is nested more than {JSONReader.MaxDepth} deep.");
        }
        catch (ArgumentException)
        {
            throw Refusal.Malformed("A design cannot be read.");
        }
    }
}
