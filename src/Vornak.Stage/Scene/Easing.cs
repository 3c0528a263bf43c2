namespace Vornak.Scene;

/// <summary>The curves that animations follow.</summary>
public static class Easing
{
    /// <summary>Rises gently from 0 to 1 as the progress does, and stays level outside that range.</summary>
    public static float SmoothStep(float progress)
    {
        var share = Math.Clamp(progress, 0, 1);
        return share * share * (3 - 2 * share);
    }
}
