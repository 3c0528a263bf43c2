namespace Vornak.Server.Designs;

/// <summary>The two kinds of design. The numbers are stored.</summary>
internal enum DesignKinds
{
    Piece = 0,
    Board = 1,
}
