using Vornak.Adventure.Rewards;
using Vornak.Rules;
using Vornak.Services.Rewards;

namespace Vornak.Adventure.Relics;

/// <summary>A relic glowing on a square, which steps into the corner so as not to hide a piece there.</summary>
public sealed class TileRelicUI : Node
{
    private const float FadeDuration = 1;
    private const float StepAsideSeconds = 0.2f;
    private const float AsideScale = 0.55f;
    private const float AsideShift = 0.27f;
    private const float PickedUpScale = 1.5f;
    private const float PickedUpRise = 0.9f;

    private static readonly SKRect relicAnchors = new(0.14f, 0.14f, 0.86f, 0.86f);
    private static readonly SKRect auraAnchors = new(-0.15f, -0.15f, 1.15f, 1.15f);

    private readonly Board board;
    private readonly Point2Int square;
    private float secondsInThisState;
    private bool isPickedUp;

    /// <summary>From 0 in the middle of the square to 1 in its corner.</summary>
    private float aside;

    /// <summary>The view of a relic on a square of the game's board, which the play page lays over that square.</summary>
    public TileRelicUI(Relic relic, Board board, Point2Int square)
    {
        (this.board, this.square) = (board, square);
        Name = $"Tile Relic ({square.x}, {square.y}, {relic.relicType})";
        Opacity = 0;
        aside = IsOccupied ? 1 : 0;
        Add(
            new Image(Sprites.Aura) { Tint = Style.Glitter, Anchors = auraAnchors },
            new SpriteJiggler(new RelicUI(relic)) { TranslationAmplitudePercent = 0.003f, Anchors = relicAnchors });
    }

    public TileRelicStates State { get; private set; } = TileRelicStates.fadingIn;

    private bool IsOccupied => board.HasPieceAt(square);

    public void Detach() => Parent?.Remove(this);

    /// <summary>A relic that was picked up swells and rises as it goes.</summary>
    public void FadeOut(bool isPickedUp)
    {
        if (State != TileRelicStates.hidden)
        {
            this.isPickedUp = isPickedUp;
            SetState(TileRelicStates.fadingOut);
        }
    }

    protected override void Update()
    {
        secondsInThisState += Stage.DeltaTime;
        if (secondsInThisState > FadeDuration && State != TileRelicStates.jiggling)
        {
            SetState(State == TileRelicStates.fadingIn ? TileRelicStates.jiggling : TileRelicStates.hidden);
        }

        var direction = IsOccupied && !isPickedUp ? 1 : -1;
        aside = Math.Clamp(aside + direction * Stage.DeltaTime / StepAsideSeconds, 0, 1);
        RefreshFadeAppearance();
    }

    private void SetState(TileRelicStates state) =>
        (State, secondsInThisState, IsActive) = (state, 0, state != TileRelicStates.hidden);

    private void RefreshFadeAppearance()
    {
        var fade = Math.Min(1, secondsInThisState / FadeDuration);
        Opacity = State switch
        {
            TileRelicStates.fadingIn => fade,
            TileRelicStates.fadingOut => 1 - fade * fade,
            _ => 1,
        };

        var (step, lift) = (Easing.SmoothStep(aside), isPickedUp ? MathF.Sqrt(fade) : 0);
        Scale = float.Lerp(1, AsideScale, step) * float.Lerp(1, PickedUpScale, lift);
        Offset = new(Bounds.Width * AsideShift * step, -Bounds.Height * (AsideShift * step + PickedUpRise * lift));
    }
}
