namespace Vornak.Foundation;

/// <summary>Follows the escapes, strings and brackets of a JSON text, one character at a time.</summary>
internal struct JsonScanner
{
    private bool escapesNext;

    public int CurlyDepth { get; private set; }

    public int SquareDepth { get; private set; }

    public int QuoteCount { get; private set; }

    public readonly bool IsInString => QuoteCount % 2 == 1;

    public readonly bool IsOutsideBrackets => CurlyDepth == 0 && SquareDepth == 0;

    /// <summary>True when the character can be punctuation: it is neither escaped nor part of a string.</summary>
    public bool Step(char character)
    {
        if (escapesNext)
        {
            escapesNext = false;
            return false;
        }

        switch (character)
        {
            case '\\':
                escapesNext = true;
                return false;
            case '"':
                QuoteCount++;
                return false;
            case var _ when IsInString:
                return false;
            case '{' or '}':
                CurlyDepth += character == '{' ? 1 : -1;
                return true;
            case '[' or ']':
                SquareDepth += character == '[' ? 1 : -1;
                return true;
            default:
                return true;
        }
    }
}
