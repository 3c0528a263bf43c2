using System.Diagnostics;
using System.Text.Json;
using Vornak.Protocol;
using static Vornak.Tools.Load.RequestTemplate;

namespace Vornak.Tools.Load;

/// <summary>
/// One player of a load run: a heartbeat every two seconds, and a move about every ten, each request made from the
/// run's templates with this player's numbers, on a connection that it may share with others.
/// </summary>
internal sealed class LoadPlayer
{
    public static readonly TimeSpan HeartbeatInterval = TimeSpan.FromSeconds(2);

    private const int HeartbeatsToAMove = 5;

    private static readonly ReplyReader<LoadPlayer> TakeParcels = static (player, body) => player.Take(body);

    private static readonly ReplyReader<LoadPlayer> TakeAnswer = static (_, body) => ReadReply(body, null, false);

    // Those of joining, which the game reads as it takes its seat, are not counted.
    private static readonly ReplyReader<LoadPlayer> TakeFirstParcels = static (player, body) => ReadReply(body, player, false);

    private readonly LoadRequests requests;
    private readonly LoadConnection connection;
    private readonly LoadFailures failures;
    private readonly long[] numbers = new long[Numbers.Count];

    public LoadPlayer(LoadRequests requests, LoadConnection connection, LoadFailures failures, long number)
    {
        (this.requests, this.connection, this.failures) = (requests, connection, failures);
        numbers[Numbers.Run] = Random.Shared.NextInt64(1, long.MaxValue);
        numbers[Numbers.Player] = number;
        numbers[Numbers.LatestParcel] = -1;
    }

    /// <summary>From asked to answered: the wait for this player's turn on a connection that it shares included.</summary>
    public List<double> Milliseconds { get; } = [];

    /// <summary>From sent on the connection to answered, as the player would wait on a connection of its own.</summary>
    public List<double> SentMilliseconds { get; } = [];

    /// <summary>How late this process sent each measured heartbeat, past its time on the timetable.</summary>
    public List<double> LateMilliseconds { get; } = [];

    public int MovesSent { get; private set; }

    public int MovesReceived { get; private set; }

    public int Strays { get; private set; }

    /// <summary>Opens a room; gives its code.</summary>
    public async Task<string> Create()
    {
        var reply = WebJson.Read<CreateRoomResponse>(await connection.ExchangeForText(requests.Create, Stamped()));
        return reply is { room_result: RoomResults.Created, room_id.Length: > 0 }
            ? reply.room_id
            : throw new ReplyFault($"room not created: '{reply?.room_result}'");
    }

    public async Task Join(string code)
    {
        var reply = WebJson.Read<JoinRoomResponse>(await connection.ExchangeForText(requests.Join(code), Stamped()));
        if (reply?.room_result != RoomResults.Joined)
        {
            throw new ReplyFault($"room not joined: '{reply?.room_result}'");
        }
    }

    /// <summary>Takes the parcels that came with joining the room, unmeasured and uncounted.</summary>
    public Task Receive() => connection.Exchange(requests.Heartbeat, Stamped(), this, TakeFirstParcels);

    /// <summary>
    /// Keeps to its timetable, so that a slow server is not spared any requests, until it is stopped; measures those
    /// due from the given time on.
    /// </summary>
    public async Task Play(
        Metronome metronome, TimeSpan firstHeartbeat, TimeSpan measuredFrom, TimeSpan duration, CancellationToken stop)
    {
        for (var due = firstHeartbeat; due < duration; due += HeartbeatInterval)
        {
            await metronome.Until(due);
            if (stop.IsCancellationRequested)
            {
                return;
            }

            var measured = due >= measuredFrom;
            if (measured)
            {
                LateMilliseconds.Add((metronome.Elapsed - due).TotalMilliseconds);
            }

            await Measure(requests.Heartbeat, TakeParcels, measured);
            if (Random.Shared.Next(HeartbeatsToAMove) == 0)
            {
                await Move(measured);
            }
        }
    }

    /// <summary>Sends the next move; a move that failed is still counted as sent, and then as lost.</summary>
    public async Task Move(bool measured = false)
    {
        numbers[Numbers.MoveIndex] = MovesSent++;
        await Measure(requests.Move, TakeAnswer, measured);
    }

    /// <summary>Collects the moves that were sent after this player's last heartbeat.</summary>
    public async Task Finish() => await Measure(requests.Heartbeat, TakeParcels, measured: false);

    /// <summary>
    /// The reply of a post, which must say that it succeeded; the parcels in it, if any, are given to the player in
    /// order.
    /// </summary>
    private static void ReadReply(ReadOnlySpan<byte> body, LoadPlayer? player, bool counting)
    {
        var reader = new Utf8JsonReader(body);
        var succeeded = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new ReplyFault("malformed reply");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("is_success"u8))
                {
                    reader.Read();
                    succeeded = reader.TokenType == JsonTokenType.True;
                }
                else if (reader.ValueTextEquals("parcels"u8) && player is not null)
                {
                    reader.Read();
                    while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
                    {
                        player.TakeParcel(ref reader, counting);
                    }
                }
                else
                {
                    reader.Read();
                    reader.Skip();
                }
            }
        }
        catch (JsonException)
        {
            throw new ReplyFault("malformed reply");
        }

        if (!succeeded)
        {
            throw new ReplyFault("reply without success");
        }
    }

    private void Take(ReadOnlySpan<byte> body) => ReadReply(body, this, true);

    private void TakeParcel(ref Utf8JsonReader reader, bool counting)
    {
        var (isMove, parcelIndex, moveIndex) = (false, -1, -1);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("parcel_type"u8))
            {
                reader.Read();
                isMove = reader.ValueTextEquals("move"u8);
            }
            else if (reader.ValueTextEquals("parcel_index"u8))
            {
                reader.Read();
                parcelIndex = reader.GetInt32();
            }
            else if (reader.ValueTextEquals("move_index"u8))
            {
                reader.Read();
                moveIndex = reader.GetInt32();
            }
            else
            {
                reader.Read();
                reader.Skip();
            }
        }

        numbers[Numbers.LatestParcel] = Math.Max(numbers[Numbers.LatestParcel], parcelIndex);
        if (!counting)
        {
            return;
        }

        if (isMove && moveIndex == MovesReceived)
        {
            MovesReceived++;
        }
        else
        {
            Strays++;
        }
    }

    /// <summary>The numbers for the next request, which is new: the game numbers each request once.</summary>
    private long[] Stamped()
    {
        numbers[Numbers.Request]++;
        return numbers;
    }

    private async Task Measure(RequestTemplate request, ReplyReader<LoadPlayer> read, bool measured)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            var sent = await connection.Exchange(request, Stamped(), this, read);
            if (measured)
            {
                var answered = Stopwatch.GetTimestamp();
                Milliseconds.Add(Stopwatch.GetElapsedTime(start, answered).TotalMilliseconds);
                SentMilliseconds.Add(Stopwatch.GetElapsedTime(sent, answered).TotalMilliseconds);
            }
        }
        catch (Exception error)
        {
            failures.Add(error);
        }
    }
}
