namespace Vornak.Adventure.Map;

/// <summary>A place in the tree of the adventure. Clearing it reveals its children.</summary>
public abstract class AdventureNode(string name, SKPoint position)
{
    /// <summary>Unique on the map. A gate is stored under it.</summary>
    public string Name => name;

    /// <summary>From the top left corner of the map.</summary>
    public SKPoint Position => position;

    public List<AdventureNode> Children { get; } = [];

    public bool IsVisible { get; private set; }

    public abstract Node View { get; }

    public abstract bool IsClear();

    public virtual void Reveal() => SetVisible(true);

    public virtual void SetVisible(bool isVisible) => View.IsActive = IsVisible = isVisible;

    public virtual void SetAura(bool isVisible)
    {
    }

    public override string ToString() => name;
}
