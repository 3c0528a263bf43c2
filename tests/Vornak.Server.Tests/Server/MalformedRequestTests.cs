/*
 * Sends a running TestServer texts that it should not take, and checks that it answers each with a
 * refusal instead of failing. Parcels with a fault come from a seated host, so that the guest can
 * show that nothing was delivered; broken forms come from a player without a room. The last test
 * damages valid texts at random, where the result may still be valid, so it allows both OK and
 * BadRequest and has the guest read whatever arrives.
 */
using System.Net;
using System.Net.Http.Headers;
using CsCheck;
using Vornak.Foundation;
using Vornak.Protocol;

namespace Vornak.Tests.Server;

public class MalformedRequestTests
{
    private const string Form = "application/x-www-form-urlencoded";

    /// <summary>
    /// The cases change this text by Replace, so they depend on its exact spelling, such as "x1: 4"
    /// and "1.5". If that changed, Replace would find nothing and the sound move would be sent.
    /// </summary>
    private static readonly string Move = JSON.ToString(Samples.Move(0));

    [Fact]
    public async Task Malformed_parcels_are_refused_and_never_delivered()
    {
        await using var server = await TestServer.Start();
        var (host, guest, _) = await server.NewRoom();
        // Among the faults are broken JSON, deep nesting, a type that does not exist, a missing
        // field, a number too large for 32 bits, an overlong emoji and a share_id written as a
        // path. Others are well formed but not for a player to send so, such as a second player
        // parcel.
        string[] parcels =
        [
            "", "{", "\0", "{parcel_type: \"teleport\"}", "{parcel_type: \"move\"}",
            """{"parcel_type": "announce_timeout"}""",
            """{parcel_type: "announce_timeout", sender_genuine_id: "x"}""",
            new string('[', 1000) + new string(']', 1000),
            Move.Replace("x1: 4", "x1: 16"), Move.Replace("x1: 4,", ""), Move.Replace("x1: 4", "x1: 99999999999"),
            Move.Replace("move_type: 1", "move_type: 6"),
            Move.Replace("1.5", "NaN"), Move.Replace("1.5", "Infinity"), Move.Replace("1.5", "-1"),
            JSON.ToString(Parcel.NewEmoji(new('1', 200), 1)),
            JSON.ToString(Samples.Proposal(0) with { share_id = "../../store" }),
            JSON.ToString(Samples.Proposal(0) with { player2_start_seconds = -1 }),
            JSON.ToString(Parcel.NewPlayer("rook", true, "Impostor")),
            JSON.ToString(Parcel.New(ParcelTypes.AnnounceDraw)),
        ];

        foreach (var parcel in parcels)
        {
            var reply = await host.Post(Endpoints.SendParcel, (FormFields.Parcel, parcel));
            // Names the parcel on failure, as the loop would otherwise not tell which one was
            // taken.
            Assert.True(reply.StatusCode == HttpStatusCode.BadRequest, $"{reply.StatusCode} for {parcel}");
        }

        Assert.Empty(await guest.Receive());
    }

    [Theory]
    [InlineData(Endpoints.Heartbeat, Form, "latest_parcel_index=0")]
    [InlineData(Endpoints.Heartbeat, Form, "client_genuine_id=a&latest_parcel_index=-2")]
    [InlineData(Endpoints.Heartbeat, Form, "client_genuine_id=a&latest_parcel_index=x")]
    [InlineData(Endpoints.Heartbeat, Form, "client_genuine_id=a&client_genuine_id=b&latest_parcel_index=0")]
    [InlineData(Endpoints.Heartbeat, Form + "; charset=utf-7", "client_genuine_id=a")]
    [InlineData(Endpoints.Heartbeat, "application/json", "{}")]
    [InlineData(Endpoints.CreateRoom, Form, "client_genuine_id=a&client_version=1.0&room_prefix=A&player=%ff%")]
    [InlineData(Endpoints.JoinRoom, "multipart/form-data", "")]
    [InlineData(Endpoints.UploadDesigns, Form, "client_genuine_id=a&client_version=1.0")]
    [InlineData(Endpoints.UploadDesigns, Form, "client_genuine_id=a&client_version=new&piece0={id:1,name:1}")]
    [InlineData(Endpoints.UploadDesigns, Form, "client_genuine_id=a&client_version=1.0&piece0={name:1}")]
    [InlineData(Endpoints.UploadDesigns, Form, "client_genuine_id=a&client_version=1.0&board0=ak/AK")]
    [InlineData(Endpoints.UploadDesigns, Form, "client_genuine_id=a&client_version=1.0&piece0={id:1,name:1}&piece2=x")]
    [InlineData(
        Endpoints.UploadDesigns, Form,
        "client_genuine_id=a&client_version=1.0&piece0={id:1,name:1}&piece1={id:1,name:2}")]
    public async Task Malformed_forms_are_refused_with_a_reason(string path, string contentType, string body)
    {
        await using var server = await TestServer.Start();
        // The header is parsed whole so that a case can carry a charset.
        using var content = new StringContent(body, MediaTypeHeaderValue.Parse(contentType));

        // Goes through the plain HttpClient with the body as written, so that a case can leave out
        // a field, as the first does with client_genuine_id.
        var reply = await server.NewPlayer().Http.PostAsync(path, content);

        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.True(
            WebJson.Read<StatusResponse>(await reply.Content.ReadAsStringAsync())
                is { is_success: false, error_message.Length: > 0 });
    }

    [Fact]
    public async Task Damaged_texts_are_taken_or_refused_but_never_break_the_server_or_the_receiver()
    {
        // The limits are raised because 300 quick requests could otherwise be answered with
        // TooManyRequests, which the check below does not allow.
        await using var server = await TestServer.Start("--RequestsPerMinute=100000", "--SeatRequestsPerSecond=100000");
        var (host, guest, _) = await server.NewRoom();
        (string Path, string Field, string Text)[] targets =
        [
            (Endpoints.SendParcel, FormFields.Parcel, Move),
            (Endpoints.UploadDesigns, "board0", Samples.Board("rook")),
            (Endpoints.UploadDesigns, "piece0", Samples.Piece()),
        ];
        // Up to three characters, mostly those with a meaning in JSON, with a NUL, a line break
        // and one beyond ASCII.
        var noise = Gen.String[Gen.Char["{}[]\",:\\\n\0 -.9e龍"], 0, 3];

        // Cuts up to four characters at a random place and puts the noise there; both may be
        // empty, which leaves the text whole. It keeps to one thread because the samples share one
        // room.
        await Gen.Select(Gen.Int[0, 2].Select(index => targets[index]), Gen.Double[0, 1], Gen.Int[0, 4], noise)
            .SampleAsync(
                async (target, place, cut, added) =>
                {
                    // Scaled to the length less the cut, so that Remove stays inside the text:
                    // with 100 characters and a cut of 4, the last start is 96.
                    var start = (int)(place * (target.Text.Length - cut));
                    var damaged = target.Text.Remove(start, cut).Insert(start, added);
                    var reply = await host.Post(target.Path, (target.Field, damaged));
                    Assert.True(reply.StatusCode is HttpStatusCode.OK or HttpStatusCode.BadRequest, damaged);
                    // Reads after each sample, so that a damaged parcel which was accepted must
                    // also be readable to its receiver, and parcels do not pile up.
                    await guest.Receive();
                },
                iter: 300,
                threads: 1);
    }
}
