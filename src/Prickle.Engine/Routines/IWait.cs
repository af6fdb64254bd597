namespace Prickle.Engine.Routines;

/// <summary>Something a routine can yield to pause until it is satisfied; checked once per frame.</summary>
public interface IWait
{
    bool KeepWaiting(Scenes.FrameTime time);
}
