/*
 * Keeps one counter per tip in an array indexed by the numeric value of MessageTypes;
 * MessageManager loads it, raises the counts and saves it.
 */
namespace Vornak.Help;

/// <summary>How often each tip has been shown.</summary>
public sealed class MessageHistory
{
    public const string Key = "message history";

    /// <summary>
    /// The length is the number of enum values, so these have to run from 0 without gaps.
    /// </summary>
    public int[] messageCounts = new int[Enum.GetValues<MessageTypes>().Length];

    public int GetMessageCount(MessageTypes kind) => messageCounts[(int)kind];

    public void IncrementMessageCount(MessageTypes kind) => messageCounts[(int)kind]++;

    public void SetMessageCount(MessageTypes kind, int count) => messageCounts[(int)kind] = count;
}
