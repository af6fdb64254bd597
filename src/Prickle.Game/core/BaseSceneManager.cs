namespace Prickle.Game.Core;

/// <summary>
/// Base of every scene manager: makes sure the core manager exists before the scene does anything, and sets the
/// scene's frame rate. A derived manager's creation hook starts with <c>if (existInstance()) return;</c> and then
/// calls <see cref="SetUpScene"/>.
/// </summary>
public abstract class BaseSceneManager<T> : SceneSingleton<T> where T : BaseSceneManager<T>
{
    public const string CORE_MANAGER_TEMPLATE_NAME = "CoreManager";

    protected void SetUpScene()
    {
        var core = CoreManager.Instance;
        if (core == null)
        {
            var template = World.Templates.Load(CORE_MANAGER_TEMPLATE_NAME)
                ?? throw new InvalidOperationException($"The built-in template '{CORE_MANAGER_TEMPLATE_NAME}' is missing.");
            var node = World.Instantiate(template);
            node.Name = template.Name;
            core = CoreManager.Instance;
        }
        core?.SetFps30();
    }
}
