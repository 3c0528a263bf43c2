/*
 * Checks the messages exchanged with a server and the room codes that people type. Parcels are
 * written to JSON and read back, and escaped text must survive a round trip. Room codes pass
 * through Normalise, Grouped and IsWellFormed, with the property tests drawing random codes from
 * the real alphabet. The last tests read whole replies through WebJson: missing or extra keys are
 * accepted, while malformed content gives null.
 */
using CsCheck;
using Vornak.Foundation;
using Vornak.Protocol;

namespace Vornak.Tests.Protocol;

public class ProtocolTests
{
    [Fact]
    public void A_parcel_is_written_with_the_keys_of_its_type_alone_and_reads_back()
    {
        (Parcel Parcel, string Keys)[] cases =
        [
            (Parcel.NewAnnounceTimeout(1), ""),
            (Parcel.NewAnnounceLeaveRoom(2), "sender_player_index"),
            (Parcel.NewOfferDraw(2, 7), "sender_player_index move_index"),
            (Parcel.NewEmoji("1F44D", 2), "emoji_unicode sender_player_index"),
            (Parcel.NewMove(new(0, 0, 15, 15), 3, -0.2f), "move clock_seconds move_index"),
            (Parcel.NewStartGame(true, 4), "player1_is_white settings_id"),
            (Parcel.NewSettingsVote(false, 4), "is_approved settings_id"),
            (Parcel.NewPlayer("rook", false, new('名', 500)), "avatar avatar_is_white display_name client_version"),
        ];

        // Keys are joined in the order they are written, so the order is tested too. Trim removes
        // the space left when a type has no keys of its own, as with the timeout, whose index is
        // not written. Comparing the parcels needs equality by value.
        Assert.All(cases, each =>
        {
            var text = JSON.ToString(each.Parcel);
            Assert.Equal($"parcel_type {each.Keys}".Trim(), string.Join(' ', new JSONReader(text).GetKeys()));
            Assert.Equal(each.Parcel, Parcel.Read(text));
        });
    }

    /// <summary>
    /// The characters are chosen to form look-alike escapes: a backslash followed by n, or by
    /// u005C, which itself stands for a backslash. Unescaping twice, or in the wrong order, would
    /// spoil such a text.
    /// </summary>
    [Fact]
    public void Any_text_survives_a_download() => Gen.String[Gen.Char["\\\"\nnux05C龍 "], 0, 12]
        .Sample(text => DataString.Unescape(DataString.Escape(text)) == text);

    [Fact]
    public void Unescaping_leaves_a_record_its_own_escaped_quotes() =>
        Assert.Equal("a\n\t\\é\\\"", DataString.Unescape("""a\n\t\\\u00e9\" """.Trim()));

    [Theory]
    [InlineData(" ak71-qm9x-d40b ", "AK71QM9XD40B")]
    [InlineData("AK7l qm9X\u00a0D4oB", "AK71QM9XD40B")]
    [InlineData("AK7I\tQM9X\u2013D4OB", "AK71QM9XD40B")]
    [InlineData("\uff21\uff2b\uff17\uff11\u30fc\uff31\uff2d\uff19\uff38", "AK71QM9X")]
    [InlineData("\uff41\uff4b\uff17\uff4c\uff0dqm9x", "AK71QM9X")]
    [InlineData("AK71-QM9X-D40B.", "AK71QM9XD40B")]
    [InlineData("\u201cAK71-QM9X-D40B\u201d,", "AK71QM9XD40B")]
    [InlineData("(\"ak71qm9x\")", "AK71QM9X")]
    [InlineData("\u300cAK71-QM9X\u300d\u3002", "AK71QM9X")]
    [InlineData("\ufeffAK71\u200bQM9X\u2060D40B\u200b", "AK71QM9XD40B")]
    [InlineData("AK71\u00adQM9X\u2212D40B", "AK71QM9XD40B")]
    [InlineData("AK71\u2011QM9X\u2014D40B\ufe63", "AK71QM9XD40B")]
    [InlineData("\u00abAK71 \u2013 QM9X\u00bb!", "AK71QM9X")]
    [InlineData("\"AK71_QM9X\"", "AK71_QM9X")]
    [InlineData("AK71.QM9X", "AK71.QM9X")]
    [InlineData(" \"\u200b. ", "")]
    public void A_room_code_is_read_as_a_person_types_hears_or_pastes_it(string typed, string code) =>
        Assert.Equal(code, RoomCodes.Normalise(typed));

    /// <summary>
    /// One separator stands between groups of four and none at the end, hence Length - 1: eight
    /// characters would take 7 / 4 = 1 separator. The round trip holds only while the alphabet
    /// lacks the letters that Normalise turns into digits.
    /// </summary>
    [Fact]
    public void Every_room_code_reads_back_from_its_groups_in_either_case() =>
        Gen.String[Gen.Char[RoomCodes.Alphabet], RoomCodes.Length, RoomCodes.Length].Sample(code =>
            RoomCodes.Grouped(code) is var grouped
            && grouped.Length == RoomCodes.Length + (RoomCodes.Length - 1) / 4
            && RoomCodes.Normalise(grouped.ToLowerInvariant()) == code
            && RoomCodes.Normalise(grouped) == code
            && RoomCodes.IsWellFormed(code));

    /// <summary>
    /// IsWellFormed expects a code that is already normalised, so the letter O and a dash are both
    /// refused. Codes shorter than Length can pass, as the eight characters of the first case do;
    /// longer ones cannot.
    /// </summary>
    [Fact]
    public void Only_what_a_server_could_have_given_out_is_asked_for()
    {
        (string Code, bool IsWellFormed)[] cases =
        [
            ("A2345678", true),
            (new('Z', RoomCodes.Length), true),
            ("", false),
            (new('Z', RoomCodes.Length + 1), false),
            ("AK71QM9XD4OB", false),
            ("AK71-QM9X", false),
        ];

        Assert.Equal(cases, cases.Select(each => (each.Code, RoomCodes.IsWellFormed(each.Code))));
    }

    /// <summary>
    /// An unknown key is passed over, an unknown parcel type becomes Unknown, and missing lists are
    /// read as empty ones, not null.
    /// </summary>
    [Fact]
    public void A_reply_may_lack_keys_and_hold_others()
    {
        var reply = WebJson.Read<HeartbeatResponse>("""{"later": 1, "parcels": [{"parcel_type": "wave"}]}""")!;

        Assert.Equal(ParcelTypes.Unknown, Assert.Single(reply.parcels).ParcelType);
        Assert.True(WebJson.Read<FindServersResponse>("{}") is { servers: [], parcels: [] });
    }

    /// <summary>
    /// Each text is read as all three reply types and at least one must give null. One null is
    /// enough, since a fault under a key that a type does not use is passed over by that type.
    /// </summary>
    [Theory]
    [InlineData("<html>")]
    [InlineData("null")]
    [InlineData("""{"parcels": null}""")]
    [InlineData("""{"parcels": [null]}""")]
    [InlineData("""{"parcels": [{"display_name": null}]}""")]
    [InlineData("""{"parcels": [{"parcel_type": "move"}]}""")]
    [InlineData("""{"parcels": [{"parcel_type": "settings_proposal", "share_id": "../x"}]}""")]
    [InlineData("""{"room_result": "joined"}""")]
    [InlineData("""{"client_ids": [], "share_ids": ["K7Q2"]}""")]
    [InlineData("""{"client_ids": ["a"], "share_ids": ["pawn"]}""")]
    [InlineData("""{"pieces": [{"share_id": "../K7Q2"}]}""")]
    [InlineData("""{"boards": [null]}""")]
    public void A_hostile_reply_is_not_read(string text) => Assert.Contains(
        null,
        new WebResponse?[]
        {
            WebJson.Read<JoinRoomResponse>(text),
            WebJson.Read<UploadDesignResponse>(text),
            WebJson.Read<DownloadDesignResponse>(text),
        });
}
