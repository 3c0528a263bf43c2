namespace Vornak.Hosting;

/// <summary>The keys and shortcuts that the stage knows; the host maps each system's own onto them.</summary>
public enum Keys
{
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    SelectAll,
    Copy,
    Cut,
    Paste,
    Undo,
}
