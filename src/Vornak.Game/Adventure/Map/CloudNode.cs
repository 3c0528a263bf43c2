namespace Vornak.Adventure.Map;

/// <summary>Hides a region until it is revealed, and then fades away.</summary>
public sealed class CloudNode(string name, SKPoint position) : AdventureNode(name, position)
{
    public CloudUI CloudUI { get; } = new(name);

    public override Node View => CloudUI;

    public override bool IsClear() => true;

    public override void Reveal() => CloudUI.Fade();

    public override void SetVisible(bool isVisible)
    {
        base.SetVisible(isVisible);
        CloudUI.StopFading();
    }
}
