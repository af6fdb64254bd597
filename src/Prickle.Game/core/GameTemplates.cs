using Prickle.Engine.Audio;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.Templates;
using Prickle.Engine.UI;
using Prickle.Game.Sound;
using Prickle.Game.Ui;

namespace Prickle.Game.Core;

/// <summary>The built-in templates of the root manager and its child managers, made in code.</summary>
public static class GameTemplates
{
    public const string CORE_MANAGER = BaseSceneManager<LogoSceneManager>.CORE_MANAGER_TEMPLATE_NAME;
    public const string SOUND_MANAGER = "SoundManager";
    public const string FADE_MANAGER = "FadeManager";

    // Above the scenes' cameras and the UI shell's.
    public const float FADE_CAMERA_DEPTH = 1000f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(FADE_MANAGER, BuildFadeManager);
        templates.Register(SOUND_MANAGER, BuildSoundManager);
        templates.Register(CORE_MANAGER, () => BuildCoreManager(templates));
    }

    private static SceneNode BuildCoreManager(TemplateRegistry templates)
    {
        var node = new SceneNode(CORE_MANAGER);
        var core = node.AddComponent<CoreManager>();
        core.fadeManagerTemplate = templates.Load(FADE_MANAGER);
        core.soundManagerTemplate = templates.Load(SOUND_MANAGER);
        return node;
    }

    /// <summary>The fade manager with its own canvas, drawn by a camera above every other (and so above every window).</summary>
    private static SceneNode BuildFadeManager()
    {
        var node = new SceneNode(FADE_MANAGER);
        var fade = node.AddComponent<FadeManager>();
        var canvasNode = SceneArt.Canvas(node, "FadeCanvas", FADE_CAMERA_DEPTH).Node;
        var image = UiCanvas.CreateChild(canvasNode, "BlackOut");
        image.Stretch();
        var cover = image.Node.AddComponent<FadeImage>();
        fade.fadeImageList.Add(new FadeImageCtrlContenar { fadeType = FadeManager.FadeType.BlackOut, fadeImage = cover });
        return node;
    }

    /// <summary>The sound manager with its mixer: "Master" above "Bgm" and "Se", each level exposed in decibels.</summary>
    private static SceneNode BuildSoundManager()
    {
        var node = new SceneNode(SOUND_MANAGER);
        var sound = node.AddComponent<SoundManager>();
        var mixer = new AudioMixer("SoundMixer", SoundManager.MASTER_AUDIO_MIXER_GROUP_PATH);
        var bgm = mixer.AddGroup(SoundManager.BGM_AUDIO_MIXER_GROUP_PATH);
        var se = mixer.AddGroup(SoundManager.SE_AUDIO_MIXER_GROUP_PATH);
        mixer.ExposeVolume(SoundManager.MASTER_VOLUME_PARAM_NAME, mixer.Master);
        mixer.ExposeVolume(SoundManager.BGM_VOLUME_PARAM_NAME, bgm);
        mixer.ExposeVolume(SoundManager.SE_VOLUME_PARAM_NAME, se);
        sound.audioMixer = mixer;
        return node;
    }
}
