using System.Buffers.Text;
using System.Text;
using System.Text.RegularExpressions;
using Vornak.Protocol;

namespace Vornak.Tools.Load;

/// <summary>
/// A form post as the game sends it, its bytes made once with holes for the numbers that change from request to
/// request. A hole is written in a field's value as <c>~N~</c> (in decimal) or <c>~Nx~</c> (in 16 hexadecimal digits),
/// where N is the place of its number among those given to <see cref="Write"/>.
/// </summary>
internal sealed partial class RequestTemplate
{
    // Of a number written in decimal, its sign included.
    private const int MostDigits = 20;

    private readonly Piece[] head;
    private readonly Piece[] body;

    /// <summary>The game's own form encoding of the fields, and the headers that it sends with them.</summary>
    public RequestTemplate(string host, string path, params (string Name, string Value)[] fields)
    {
        var form = new FormUrlEncodedContent(fields.Select(field => KeyValuePair.Create(field.Name, field.Value)))
            .ReadAsStringAsync().GetAwaiter().GetResult();
        body = Pieces(form);
        head = Pieces(
            $"POST {path} HTTP/1.1\r\nHost: {host}\r\n{RequestStamp.Header}: ~{Numbers.Run}~.~{Numbers.Request}~\r\n"
            + "Content-Type: application/x-www-form-urlencoded\r\nContent-Length: ~" + ContentLength + "~\r\n\r\n");
        MostBytes = head.Concat(body).Sum(piece => piece.Text.Length + (piece.Hole >= 0 ? MostDigits : 0));
    }

    /// <summary>The place of the body's length among the numbers, past those that a caller gives.</summary>
    private static int ContentLength => Numbers.Count;

    /// <summary>The numbers that a template is written with, by their place.</summary>
    public static class Numbers
    {
        public const int Run = 0;
        public const int Request = 1;
        public const int Player = 2;
        public const int LatestParcel = 3;
        public const int MoveIndex = 4;
        public const int Count = 5;
    }

    /// <summary>Writes the request with the numbers; gives its length.</summary>
    public int Write(Span<byte> into, ReadOnlySpan<long> numbers)
    {
        Span<long> all = stackalloc long[Numbers.Count + 1];
        numbers.CopyTo(all);
        foreach (var piece in body)
        {
            all[ContentLength] += piece.Length(all);
        }

        var length = 0;
        foreach (var piece in head)
        {
            length += piece.Write(into[length..], all);
        }

        foreach (var piece in body)
        {
            length += piece.Write(into[length..], all);
        }

        return length;
    }

    /// <summary>The most bytes that a request of this template takes.</summary>
    public int MostBytes { get; }

    private static Piece[] Pieces(string text)
    {
        var pieces = new List<Piece>();
        var at = 0;
        foreach (Match hole in Hole().Matches(text))
        {
            pieces.Add(new(Encoding.ASCII.GetBytes(text[at..hole.Index]), -1, false));
            pieces.Add(new([], int.Parse(hole.Groups[1].ValueSpan), hole.Groups[2].Length > 0));
            at = hole.Index + hole.Length;
        }

        pieces.Add(new(Encoding.ASCII.GetBytes(text[at..]), -1, false));
        return [.. pieces.Where(piece => piece.Text.Length > 0 || piece.Hole >= 0)];
    }

    [GeneratedRegex("~([0-9]+)(x?)~")]
    private static partial Regex Hole();

    /// <summary>Bytes that never change, or the number in a hole.</summary>
    private readonly record struct Piece(byte[] Text, int Hole, bool Hexadecimal)
    {
        public long Length(ReadOnlySpan<long> numbers) => Hole < 0 ? Text.Length
            : Hexadecimal ? 16
            : Digits(numbers[Hole]);

        public int Write(Span<byte> into, ReadOnlySpan<long> numbers)
        {
            if (Hole < 0)
            {
                Text.CopyTo(into);
                return Text.Length;
            }

            var format = Hexadecimal ? new System.Buffers.StandardFormat('x', 16) : default;
            return Utf8Formatter.TryFormat(numbers[Hole], into, out var written, format)
                ? written
                : throw new ArgumentException("The request does not fit its buffer.");
        }

        private static int Digits(long number) => number < 0 ? 1 + Digits(-number) : number < 10 ? 1 : 1 + Digits(number / 10);
    }
}
