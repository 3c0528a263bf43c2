/*
 * Builds a board name by filling one of five English patterns with words drawn from fixed lists.
 * New draws a number to pick the pattern, and the Adjective and Noun properties supply the words.
 * No state is kept between calls, so the same name can come up again.
 */
using Vornak.Foundation;

namespace Vornak.Generator;

/// <summary>Makes up names for random boards. They are English in every language.</summary>
public static class RandomBoardName
{
    /// <summary>
    /// Words go into the patterns exactly as written here, so each needs its own capital. An entry
    /// may have a space, as "Lapis lazuli" does.
    /// </summary>
    private static readonly string[] adjectives =
    [
        "Black", "White", "Grey", "Green", "Blue", "Red", "Yellow", "Orange", "Purple", "Stony", "Grimy", "Frigid",
        "Icy", "Cold", "Fiery", "Burning", "Lava", "Molten", "Arid", "Wet", "Rainy", "Slick", "Slippery", "Bountiful",
        "Sharp", "Foolish", "Lunar", "Diamond", "Arcadian", "Unearthly", "Astral", "Elysian", "Celestial", "Pearl",
        "Consecrated", "Pure", "Sacred", "Hallowed", "Divine", "Sturdy", "Strong", "Glorious", "Blessed", "Saintly",
        "Holy", "Godly", "Stout", "Burly", "Stalwart", "Blanched", "Eburine", "Bony", "Ivory", "Faithful", "Snowy",
        "Shivering", "Smoldering", "Smoking", "Glowing", "Buzzing", "Shocking", "Septic", "Foul", "Corrosive",
        "Toxic", "Pestilent", "Shimering", "Prismatic", "Chromatic", "Azure", "Lapis", "Cobalt", "Sapphire",
        "Lapis lazuli", "Crimson", "Russet", "Garnet", "Ruby", "Tangerine", "Ocher", "Amber", "Camphor", "Ambergris",
        "Beryl", "Viridian", "Jade", "Emerald", "Cruel", "Rusty", "Jagged", "Cunning", "Zircon", "Jacinth",
        "Turquoise", "Rose", "Warding", "Shadowy", "Fungal",
    ];

    /// <summary>
    /// Besides standing alone, an entry must bear a plain "'s" after it, as in "Wolf's Icy Lake".
    /// </summary>
    private static readonly string[] nouns =
    [
        "Lizard", "Snake", "Serpent", "Drake", "Dragon", "Wyrm", "Bahamut", "Maiden", "Valkyrie", "Fletcher",
        "Acrobat", "Athlete", "Spearmaiden", "Trickster", "Mentalist", "Psychic", "Slayer", "Expert", "Fanatic",
        "Shaman", "Hierophant", "Keeper", "Spiritual", "Feral", "Communal", "Summoner", "Hexing", "Golem", "Monk",
        "Hawk", "Lion", "Rose", "Captain", "Commander", "Angel", "Devil", "Chestnut", "Ward", "Sentinel", "Vampire",
        "Wraith", "Fool", "Bear", "Wolf", "Dog", "Hound", "Hellhound", "Hobbit", "Apprentice", "Magus", "Mage",
        "Lake", "Mountain", "River", "Glade", "Jungle", "Woodland", "Grove", "Woods", "Lagoon", "Pond", "Creek",
        "Waterfall", "Hill", "Cliff", "Volcano", "Crag", "Mesa", "Precipice", "Pyramid", "Abyss", "Pit", "Crater",
        "Tomb", "Trench", "Chasm", "Gulf", "Hollow", "Beach", "Estate", "Field", "Shore",
    ];

    private static readonly string[] conjunctions = ["and", "or", "but", "yet"];

    /// <summary>
    /// Draws anew at each read, so a pattern that reads it twice usually gets two words, but may
    /// get the same one twice, as in "Icy but Icy".
    /// </summary>
    private static string Adjective => adjectives.RandomChoice();

    private static string Noun => nouns.RandomChoice();

    /// <summary>
    /// The arms are tried from the top, so each limit is the upper end of a band that starts at the
    /// limit before it. A draw of 0.45 fails the first two and gives a name like "Wolf's Lake". To
    /// change how often a pattern comes up, move its limit and mind the band below.
    /// </summary>
    public static string New() => Rand.Float() switch
    {
        < 0.2f => $"{Noun} of the {Adjective}",
        < 0.4f => $"{Noun}'s {Adjective} {Noun}",
        < 0.5f => $"{Noun}'s {Noun}",
        < 0.8f => $"{Adjective} {conjunctions.RandomChoice()} {Adjective}",
        _ => $"{Adjective} {Noun}",
    };
}
