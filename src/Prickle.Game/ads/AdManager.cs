using Prickle.Game.Core;

namespace Prickle.Game.Ads;

/// <summary>
/// Stands where the ad manager will be: it lives under the core manager and is initialised after the major
/// tables, but shows and requests nothing yet.
/// </summary>
public sealed class AdManager : SceneSingleton<AdManager>
{
    public bool IsInit { get; private set; }

    public bool IsActiveFarmAdVideo { get; private set; }

    protected override void OnCreate()
    {
        if (existInstance())
            return;
    }

    public void Init() => IsInit = true;
}
