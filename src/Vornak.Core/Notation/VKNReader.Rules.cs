/*
 * Applies promotion stubs and named rules to the board that the reader is building.
 * UsePromotionStub spreads promotion rules over squares, and ReadRule sends a name to a tile rule,
 * to playAs or to a boolean field of BoardRules. Letters must already know the pieces when a
 * promotion stub is used, since an unknown letter throws. Malformed promotion points and board
 * rule values throw, whereas unknown rule names and bad tile rules are logged and skipped.
 */
using Vornak.Foundation;
using Vornak.Rules;

namespace Vornak.Notation;

internal sealed partial class VKNReader
{
    /// <summary>
    /// Promotion has no name in the source table, so ReadRule cannot reach it through this one.
    /// </summary>
    private static readonly Dictionary<string, TileRuleTypes> TileRuleTypesByName = VKN.TileRuleFieldNames.Reversed();

    /// <summary>A null coordinate was written '?', and stands for every column or every row.</summary>
    private static (int? X, int? Y) GetXYFromCoordinateRule(string point)
    {
        return point.Split(',') is [var x, var y] ? (Read(x), Read(y)) : throw BadPoint();

        int? Read(string coordinate) => coordinate switch
        {
            "?" => null,
            [>= '0' and <= '9'] or [>= '0' and <= '9', >= '0' and <= '9'] => ParseInteger(coordinate),
            _ => throw BadPoint(),
        };

        ArgumentException BadPoint() => new($"Bad XY rule: '{point.Quote()}'");
    }

    /// <summary>
    /// A written coordinate is shifted, so 3 with shift 2 gives 5. A '?' gives the whole range from
    /// 0 without a shift, which can go past the shorter side of the board.
    /// </summary>
    private static IEnumerable<int> Cover(int? coordinate, int shift) =>
        coordinate is { } single ? [single + shift] : Enumerable.Range(0, Board.MaxBoardDimension);

    private void UsePromotionStub(string stub)
    {
        hasReadPromotion = true;
        var (before, after) = Stubs.GetArrow(stub);
        // GetPieceIDForChar ignores case, so "qQ" yields a single option.
        var options = after.Select(Letters.GetPieceIDForChar).Distinct().ToArray();
        // One rule is made for each letter, whatever its case. "P" applies to white, "p" to black
        // and "Pp" to both.
        var rules = before.ToLowerInvariant().Distinct().Select(letter => TileRule.NewPromotionRule(
            Letters.GetPieceIDForChar(letter),
            options,
            appliesToWhite: before.Contains(char.ToUpperInvariant(letter)),
            appliesToBlack: before.Contains(letter))).ToList();
        // Squares outside the board or not walkable are passed over, so the tiles have to be in
        // place before this runs.
        var squares =
            from point in stub.Split('/').Skip(1).Select(GetXYFromCoordinateRule)
            from x in Cover(point.X, offset.x)
            from y in Cover(point.Y, offset.y)
            where Board.IsInsideBoardArray(x, y) && board.GetTile(x, y).isWalkable
            select (x, y);
        // Points can overlap: without an offset, "?,7/3,7" names the square (3, 7) twice, and it
        // must get each rule once.
        foreach (var (x, y) in squares.Distinct())
        {
            rules.ForEach(rule => board.AddTileRule(x, y, rule, true));
        }
    }

    private void ReadRule(string name, string value)
    {
        if (TileRuleTypesByName.TryGetValue(name, out var type))
        {
            foreach (var entry in value.Split('/'))
            {
                SetTileRule(type, entry);
            }
        }
        else if (name == nameof(BoardRules.playAs))
        {
            // TryParse also accepts numbers that no member has, hence the IsDefined check.
            board.boardRules.playAs = value == "-1" ? PlayAs.choice
                : Enum.TryParse<PlayAs>(value, out var playAs) && Enum.IsDefined(playAs) ? playAs
                : throw BadValue();
        }
        else if (typeof(BoardRules).GetField(name) is { IsStatic: false } field)
        {
            // Any number but 0 means true. The field is found by its name, so renaming a field of
            // BoardRules changes what texts can be read.
            field.SetValue(board.boardRules, (ParseInteger(value) ?? throw BadValue()) != 0);
        }
        else
        {
            Log.Error(
                $"SetFieldInObject failed, null value for fieldInfo. obj = '{nameof(BoardRules)}' "
                + $"fieldName = '{name.Quote()}' fieldValue = '{value.Quote()}'");
        }

        ArgumentException BadValue() => new($"'{value.Quote()}' is not a value of the rule {name}.");
    }

    /// <summary>Unlike pieces, tiles and promotions, these rules are not shifted by the offset.</summary>
    private void SetTileRule(TileRuleTypes type, string entry)
    {
        // "w,3,4" is for white only, "b,3,4" for black only, and "3,4" for both.
        var (white, black, value) = entry switch
        {
            ['w', ',', .. var rest] => (true, false, rest),
            ['b', ',', .. var rest] => (false, true, rest),
            _ => (true, true, entry),
        };
        var numbers = Array.ConvertAll(value.Split(','), ParseInteger);
        // The count of numbers must fit the type exactly: two for a sanctuary, three for a fallow
        // field, four for a linked pair of squares. Otherwise the rule is null and the entry is
        // logged below.
        var rule = type switch
        {
            TileRuleTypes.Promotion => null,
            TileRuleTypes.Sanctuary => numbers is [_, _] ? TileRule.NewSanctuary(white, black) : null,
            TileRuleTypes.FallowField => numbers is [_, _, { } count] ? TileRule.NewFallowField(count, white, black) : null,
            TileRuleTypes.WitchWindow => Linked(TileRule.NewWitchWindow),
            TileRuleTypes.ForestOfEntanglement => Linked(TileRule.NewForestOfEntanglement),
            TileRuleTypes.Portcullis => Linked(TileRule.NewPortcullis),
        };
        if (rule is not null && numbers is [{ } x, { } y, ..] && Board.IsInsideBoardArray(x, y))
        {
            board.AddTileRule(x, y, rule, true);
        }
        else
        {
            Log.Error(
                $"Skipping bad tile rule. fieldName = '{VKN.TileRuleFieldNames[type]}' value = '{value.Quote()}'");
        }

        TileRule? Linked(Func<int, int, bool, bool, TileRule> make) =>
            numbers is [_, _, { } x2, { } y2] && Board.IsInsideBoardArray(x2, y2) ? make(x2, y2, white, black) : null;
    }
}
