using Prickle.Engine.Scenes;

namespace Prickle.Game.Core;

/// <summary>
/// One registered component per type. A derived component starts its creation hook with
/// <c>if (existInstance()) return;</c> so a later copy removes itself and only the first one sets up.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    protected static T? instance;

    /// <summary>The registered component; when none is, the first live one found in the loaded scenes.</summary>
    public static T? Instance
    {
        get
        {
            // A component of a world that is no longer running (an earlier test's, say) is not the instance.
            if (instance == null || instance.IsDestroyed || instance.Node.World != World.Current)
                instance = World.Current?.FindObjectOfType<T>();
            return instance;
        }
    }

    /// <summary>True (and this copy's node destroyed at once) when another component is already registered.</summary>
    protected bool existInstance()
    {
        var registered = Instance;
        if (registered == null)
        {
            instance = (T)this;
            return false;
        }
        if (ReferenceEquals(registered, this))
            return false;
        World.DestroyImmediate(Node);
        return true;
    }

    /// <summary>
    /// The registration ends with the component. A manager of a scene left behind would otherwise hold that whole
    /// scene, its pictures and their textures in memory for the rest of the run. A derived class that has its own
    /// destroy hook calls this one.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Destroys the registered component's node at the end of the frame and forgets it.</summary>
    public static void releaseInstance()
    {
        if (instance == null)
            return;
        instance.World.Destroy(instance.Node);
        instance = null;
    }
}
