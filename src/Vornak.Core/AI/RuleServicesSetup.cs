using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vornak.Notation;
using Vornak.Rules;

namespace Vornak.AI;

/// <summary>Gives the rules what they take from the design store and the computer.</summary>
internal static class RuleServicesSetup
{
    // The rules name nothing of the areas built on them, and no caller could be relied on to hand these over before
    // its first board: the assembly does it as it loads, before any of its code runs.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The one place where the assembly joins its areas.")]
    internal static void Setup()
    {
        RuleServices.FindPiece = DesignDatabase.GetPiece;
        RuleServices.EstimatePieceValue = id => Brontile.EstimatePieceValue(id, checkableIsValuable: true);
        RuleServices.DescribeBoard = BoardAnalysis.Describe;
    }
}
