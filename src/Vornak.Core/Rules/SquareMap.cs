using System.Runtime.CompilerServices;

namespace Vornak.Rules;

/// <summary>One value per <see cref="Square"/>, stored inline. Indexed by a byte, it needs no range check.</summary>
[InlineArray(Square.Count)]
internal struct SquareMap<T>
{
    private T first;
}
