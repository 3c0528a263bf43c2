/*
 * Holds 256 squares as bits in four inline 64-bit words, so assigning a set copies its contents
 * and the default value is the empty set. A square's upper two bits pick the word and its lower
 * six the bit, a layout that membership tests, changes and enumeration share. The operators and
 * Except work word by word and return a new set, while Add, Toggle and TryRemoveLast change the
 * set they are called on.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vornak.Rules;

/// <summary>A set of <see cref="Square"/> numbers, one bit each. It enumerates in ascending order.</summary>
public struct SquareSet
{
    /// <summary>
    /// Comes to 4. IsEmpty, Count, the operators and the enumerator spell out four words, so they
    /// must change along with it.
    /// </summary>
    private const int WordCount = Square.Count / 64;

    private Words words;

    public readonly bool IsEmpty => (words[0] | words[1] | words[2] | words[3]) == 0;

    public readonly int Count => BitOperations.PopCount(words[0]) + BitOperations.PopCount(words[1])
        + BitOperations.PopCount(words[2]) + BitOperations.PopCount(words[3]);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static SquareSet operator &(in SquareSet a, in SquareSet b)
    {
        var both = default(SquareSet);
        both.words[0] = a.words[0] & b.words[0];
        both.words[1] = a.words[1] & b.words[1];
        both.words[2] = a.words[2] & b.words[2];
        both.words[3] = a.words[3] & b.words[3];
        return both;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static SquareSet operator |(in SquareSet a, in SquareSet b)
    {
        var either = default(SquareSet);
        either.words[0] = a.words[0] | b.words[0];
        either.words[1] = a.words[1] | b.words[1];
        either.words[2] = a.words[2] | b.words[2];
        either.words[3] = a.words[3] | b.words[3];
        return either;
    }

    public readonly SquareSet Except(in SquareSet other)
    {
        var rest = this;
        for (var i = 0; i < WordCount; i++)
        {
            rest.words[i] &= ~other.words[i];
        }

        return rest;
    }

    /// <summary>
    /// Shifting a ulong uses only the low six bits of the count, so the square needs no masking.
    /// Square 200 lies in word 3 (200 &gt;&gt; 6) at bit 8 (200 &amp; 63).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(byte square) => (words[square >> 6] >> square & 1) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(byte square) => words[square >> 6] |= 1UL << square;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Toggle(byte square) => words[square >> 6] ^= 1UL << square;

    /// <summary>Takes the highest square out of the set; false when the set is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryRemoveLast(out byte square)
    {
        for (var i = WordCount - 1; i >= 0; i--)
        {
            if (words[i] != 0)
            {
                square = (byte)(i * 64 + BitOperations.Log2(words[i]));
                words[i] ^= 1UL << square;
                return true;
            }
        }

        // 0 is also a real square, so only the return value tells an empty set apart.
        square = 0;
        return false;
    }

    public readonly Enumerator GetEnumerator() => new(this);

    public readonly List<Point2Int> ToPoints()
    {
        var points = new List<Point2Int>(Count);
        foreach (var square in this)
        {
            points.Add(Square.ToPoint(square));
        }

        return points;
    }

    /// <summary>Walks a snapshot of the set, so the set may change meanwhile.</summary>
    public struct Enumerator(in SquareSet set)
    {
        private ulong word = set.words[0];
        private ulong second = set.words[1];
        private ulong third = set.words[2];
        private ulong fourth = set.words[3];
        private int firstSquare;

        public byte Current { get; private set; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            // Moves the next word up until one has bits left. For a set holding only square 200,
            // three shifts bring firstSquare to 192, and bit 8 then gives 200.
            while (word == 0)
            {
                if ((second | third | fourth) == 0)
                {
                    return false;
                }

                (word, second, third, fourth) = (second, third, fourth, 0);
                firstSquare += 64;
            }

            Current = (byte)(firstSquare + BitOperations.TrailingZeroCount(word));
            // Clears the lowest set bit, the one just returned, so the next call finds the next
            // higher square.
            word &= word - 1;
            return true;
        }
    }

    [InlineArray(WordCount)]
    private struct Words
    {
        /// <summary>
        /// The runtime repeats this single field WordCount times, which is what makes the struct
        /// indexable.
        /// </summary>
        private ulong first;
    }
}
