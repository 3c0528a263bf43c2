namespace Vornak.Scene;

/// <summary>A part of the scene that sets itself up once: when the stage starts it, or earlier on demand.</summary>
public abstract class ComponentWithSetup
{
    private bool hasRunSetup;

    public void SetupIfSetupHasNotRun()
    {
        if (!hasRunSetup)
        {
            // Raised first, so that a set-up that leads back to this component does not run twice.
            hasRunSetup = true;
            Setup();
        }
    }

    protected virtual void Setup()
    {
    }

    /// <summary>Runs once for each manager before the first frame, when every manager has been set up.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame for managers and for the nodes that are shown.</summary>
    protected internal virtual void Update()
    {
    }
}
