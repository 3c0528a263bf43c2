namespace Vornak.Widgets;

/// <summary>Every colour, type size and distance of the interface.</summary>
public static class Style
{
    public const float HalfGap = 4;
    public const float Gap = 8;
    public const float WideGap = 16;
    public const float SectionGap = 24;

    public const float Radius = 10;
    public const float PanelRadius = 16;
    public const float ControlHeight = 48;
    public const float IconSide = 24;

    /// <summary>The width of the centred column of a menu or a form.</summary>
    public const float ColumnWidth = 640;

    /// <summary>The width of the centred column of a list of cards.</summary>
    public const float WideColumnWidth = 1040;

    /// <summary>The width of a page that sets several columns side by side.</summary>
    public const float PageWidth = 1440;

    public const float SidePanelWidth = 384;

    public static readonly SKColor Ink = new(0xFF14213A);
    public static readonly SKColor InkLight = new(0xFF1D2F52);
    public static readonly SKColor InkControl = new(0xFF2E4573);
    public static readonly SKColor Parchment = new(0xFFF4EAD2);
    public static readonly SKColor ParchmentLight = new(0xFFFFFAEC);
    public static readonly SKColor ParchmentControl = new(0xFFE6D6B0);
    public static readonly SKColor ParchmentEdge = new(0xFFC4AF7E);
    public static readonly SKColor Sepia = new(0xFF2A2119);
    public static readonly SKColor Gold = new(0xFFE3B04B);
    public static readonly SKColor Red = new(0xFFA8362C);
    public static readonly SKColor Green = new(0xFF2F6B3C);
    public static readonly SKColor Glitter = new(0xFFFFD76A);
    public static readonly SKColor Leather = new(0xFF4E3219);
    public static readonly SKColor Dim = new(0xB8080D18);

    /// <summary>Red for texts on ink, where the dark one cannot be read.</summary>
    public static readonly SKColor LightRed = new(0xFFFF9A8A);

    public static readonly SKColor SelectedGlow = new(0xFF1FB57A);
    public static readonly SKColor OpponentGlow = new(0xFFE8622C);
    public static readonly SKColor PreviousMoveGlow = new(0xFFFFE03D);
    public static readonly SKColor PremoveGlow = new(0xFF5A55F0);
    public static readonly SKColor CheckGlow = new(0xFFF0201A);

    public static readonly SKColor MovementMark = new(0xFF148758);
    public static readonly SKColor AttackMark = new(0xFFC7382A);

    public static readonly TextStyle Display = new(32, IsBold: true);
    public static readonly TextStyle Title = new(22, IsBold: true);
    public static readonly TextStyle Heading = new(18, IsBold: true);
    public static readonly TextStyle Lead = new(18);
    public static readonly TextStyle Label = new(16, IsBold: true);
    public static readonly TextStyle Body = new(16);
    public static readonly TextStyle Small = new(14);
    public static readonly TextStyle SmallLabel = new(14, IsBold: true);

    public static readonly Surface Panel = new(Parchment, PanelRadius) { Border = ParchmentEdge, Elevation = 8 };
    public static readonly Surface InkPanel = new(InkLight.Fade(0.94f), PanelRadius) { Border = Parchment.Fade(0.14f) };

    public static readonly Surface Card = new(InkLight.Mix(InkControl, 0.55f), Radius);
    public static readonly Surface HoveredCard = new(InkControl.Mix(Parchment, 0.1f), Radius);
    public static readonly Surface SelectedCard = new(Parchment, Radius) { Border = Gold, BorderWidth = 3 };

    /// <summary>A shallow hollow in a parchment panel.</summary>
    public static readonly Surface Well = new(Sepia.Fade(0.07f), Radius);

    public static readonly Surface Field = new(ParchmentLight, Radius) { Border = ParchmentEdge, BorderWidth = 1.5f };
    public static readonly Surface FocusedField = Field with { Border = InkControl, BorderWidth = 2 };
    public static readonly Surface Tooltip = new(Ink, Gap) { Border = Parchment.Fade(0.35f) };

    /// <summary>Whether the node lies on parchment rather than on ink, which its text colour gives away.</summary>
    public static bool IsOnParchment(Node node) => node.Parent?.InheritedForeground.Green < 128;
}
