using Vornak.Hosting;

namespace Vornak.Popups;

/// <summary>The dimmed background in front of the pages, on which one popup fades in.</summary>
public sealed class PopupLayer : Node
{
    private const float FadeSeconds = 0.14f;

    private readonly Action onClickBackground;
    private readonly Func<bool> onReturn;
    private float age;
    private long hiddenInFrame = -1;

    /// <param name="onReturn">Answers the Return key, and says whether it did anything.</param>
    public PopupLayer(Action onClickBackground, Func<bool> onReturn)
    {
        (this.onClickBackground, this.onReturn) = (onClickBackground, onReturn);
        IsInteractive = true;
        IsActive = false;
    }

    private Node Content => Children[0];

    public void Show(Node content)
    {
        // One popup that follows another keeps the page dimmed in between.
        if (!IsActive && hiddenInFrame < Stage.FrameCount)
        {
            age = 0;
        }

        SetChildren(content);
        IsActive = true;
        Fade();
    }

    public void Hide()
    {
        if (IsActive)
        {
            hiddenInFrame = Stage.FrameCount;
        }

        IsActive = false;
        Clear();
    }

    protected override void Update()
    {
        age += Stage.DeltaTime;
        Fade();
    }

    protected override void OnClick(SKPoint position) => onClickBackground();

    /// <summary>
    /// The stage hands the layer every key while it is up, and the page behind gets none: Return answers the popup,
    /// and Escape is a click beside it.
    /// </summary>
    protected override bool OnKeyboard(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.KeyDown { Key: Keys.Enter }:
                return onReturn();
            case InputEvent.KeyDown { Key: Keys.Escape }:
                onClickBackground();
                return true;
            default:
                return false;
        }
    }

    protected override void Draw(SKCanvas canvas) =>
        canvas.DrawColor(Style.Dim.Fade(Content.Opacity), SKBlendMode.SrcOver);

    private void Fade()
    {
        var progress = Easing.SmoothStep(age / FadeSeconds);
        Content.Opacity = progress;
        Content.Offset = new SKPoint(0, MathF.Round((1 - progress) * Style.Gap));
    }
}
