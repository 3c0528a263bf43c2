namespace Vornak.Scene;

/// <summary>The base of the managers. A disposable manager is disposed with its stage.</summary>
public abstract class Singleton<T> : ComponentWithSetup
    where T : Singleton<T>
{
    /// <summary>The running stage's manager of this type, set up, so that managers can be used in any order.</summary>
    public static T Instance
    {
        get
        {
            var manager = Stage.Current.GetManager<T>();
            manager.SetupIfSetupHasNotRun();
            return manager;
        }
    }
}
