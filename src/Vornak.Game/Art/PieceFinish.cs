namespace Vornak.Art;

/// <summary>The colours of one side in one material.</summary>
/// <param name="Body">A gradient from the top left corner to <paramref name="Sheen"/>.</param>
/// <param name="Seam">The fine line round each part.</param>
/// <param name="Edge">The bold line round the whole figure.</param>
internal sealed record PieceFinish(
    SKColor[] Body, SKPoint Sheen, SKColor Shade, SKColor Ink, SKColor Seam, SKColor Edge)
{
    private static readonly SKPoint downward = new(0, 100);
    private static readonly SKPoint slanted = new(100, 55);

    private static readonly PieceFinish ivory = new(
        [0xfffffdf6, 0xfffbf3df, 0xffe9dab6],
        downward, Shade: 0x38a07838, Ink: 0xff2a2119, Seam: 0xff2a2119, Edge: 0xff2a2119);

    private static readonly PieceFinish ebony = new(
        [0xff504f5f, 0xff343340, 0xff23222c],
        downward, Shade: 0x60050510, Ink: 0xffd9d3c4, Seam: 0xffa29fa8, Edge: 0xff100f16);

    private static readonly PieceFinish silver = new(
        [0xffffffff, 0xffe4edf5, 0xff9db0c3, 0xffffffff, 0xff93a7bc, 0xfff2f7fb, 0xff8a9db2, 0xffdce6ef],
        slanted, Shade: 0x40304866, Ink: 0xff1a2533, Seam: 0xff1a2533, Edge: 0xff1a2533);

    private static readonly PieceFinish gunmetal = new(
        [0xff6f90b2, 0xff3d5772, 0xff16212e, 0xff8fb0d1, 0xff141e2a, 0xff5d7d9f, 0xff111922, 0xff3d5772],
        slanted, Shade: 0x50020812, Ink: 0xffcfe3f5, Seam: 0xff8fb2d2, Edge: 0xff080d14);

    public static PieceFinish Of(bool isWhite, PieceMaterials material) => material == PieceMaterials.Iron
        ? isWhite ? silver : gunmetal
        : isWhite ? ivory : ebony;
}
