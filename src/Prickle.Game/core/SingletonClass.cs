namespace Prickle.Game.Core;

/// <summary>One lazily created instance of a plain class, never replaced or released.</summary>
public class SingletonClass<T> where T : class, new()
{
    public static readonly T Instance = new();
}
