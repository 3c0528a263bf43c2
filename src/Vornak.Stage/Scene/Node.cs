namespace Vornak.Scene;

/// <summary>An object of the scene: a rectangle with children, which a plain node lays over one another.</summary>
public partial class Node : ComponentWithSetup
{
    // Replaced rather than changed, so that handlers may add and remove nodes while the tree is being walked.
    private Node[] children = [];

    public Node(params IEnumerable<Node> children) => Add(children);

    /// <summary>Names the node in log lines and for tests; players never see it.</summary>
    public string Name { get; set; } = "";

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>An inactive node and its children take no room, are not drawn and get no updates or input.</summary>
    public bool IsActive
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Parent?.InvalidateLayout();
                SetShown(value && Parent is { IsShown: true });
            }
        }
    } = true;

    /// <summary>Whether the node is on the stage, with itself and all its ancestors active.</summary>
    public bool IsShown { get; private set; }

    public IEnumerable<Node> SelfAndAncestors
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                yield return node;
            }
        }
    }

    /// <summary>Every node below this one, each followed by its own descendants.</summary>
    public IEnumerable<Node> Descendants => children.SelectMany(child => child.Descendants.Prepend(child));

    protected static Stage Stage => Stage.Current;

    /// <summary>Adds a child in front of the others, taking it from its previous parent.</summary>
    public void Add(Node child)
    {
        child.Parent?.Remove(child);
        children = [.. children, child];
        child.Parent = this;
        InvalidateLayout();
        child.SetShown(IsShown && child.IsActive);
    }

    public void Add(params IEnumerable<Node> added)
    {
        foreach (var child in added)
        {
            Add(child);
        }
    }

    public void Remove(Node child)
    {
        if (child.Parent == this)
        {
            children = Array.FindAll(children, other => other != child);
            child.Parent = null;
            InvalidateLayout();
            child.SetShown(false);
        }
    }

    public void Clear()
    {
        foreach (var child in children)
        {
            Remove(child);
        }
    }

    public void SetChildren(params IEnumerable<Node> replacements)
    {
        Node[] added = [.. replacements];
        Clear();
        Add(added);
    }

    /// <summary>The node's name after those of its nearest ancestors, as in "page > row > button".</summary>
    public string GetAncestorObjectName(int ancestorDepth) =>
        string.Join(" > ", SelfAndAncestors.Take(ancestorDepth + 1).Reverse());

    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;

    internal void BecomeRoot() => IsShown = true;

    internal void UpdateTree()
    {
        if (!IsShown)
        {
            return;
        }

        Stage.Guard(this, static node => node.Update());
        foreach (var child in children)
        {
            child.UpdateTree();
        }
    }

    /// <summary>Runs each time the node comes on screen, after its set-up and before its children come on.</summary>
    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    private void SetShown(bool isShown)
    {
        if (IsShown == isShown)
        {
            return;
        }

        IsShown = isShown;
        if (isShown)
        {
            SetupIfSetupHasNotRun();
            OnShow();
        }
        else
        {
            OnHide();
        }

        foreach (var child in children)
        {
            child.SetShown(IsShown && child.IsActive && child.Parent == this);
        }
    }
}
