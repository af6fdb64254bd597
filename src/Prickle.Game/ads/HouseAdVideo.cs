/*
 * Plays a timed full-screen ad and reports the outcome through a shared RewardedPlayback. The
 * creator sets ad, playback and canvas, calls Build on the detached tree, and only then attaches
 * it, since OnCreate already animates the elements that Build stores in fields. From then on
 * OnUpdate advances one clock, marks the playback completed when the clock reaches the ad's
 * length, and has Animate derive the whole picture from that clock. Completion does not close the
 * ad: the clock runs on and drives the end card until the close button or the back key calls
 * Close. OnDestroy undoes the sound changes made in OnCreate.
 */
using System.Numerics;
using Prickle.Engine.Ads;
using Prickle.Engine.Audio;
using Prickle.Engine.Content;
using Prickle.Engine.Drawing;
using Prickle.Engine.Scenes;
using Prickle.Engine.Tweens;
using Prickle.Engine.UI;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.Sound;

namespace Prickle.Game.Ads;

/// <summary>
/// A rewarded video as the local ad network plays it: a full-screen house ad for this game above everything, its
/// hedgehog walking in, the caption in the player's language, a few things popping up, the seconds left in a round
/// badge and a close button. Watched to the end it grants the reward; closed (or Esc) before, it grants nothing.
/// The music is ducked while it plays and the ad's own jingle plays at the effect volume.
/// </summary>
internal sealed class HouseAdVideo : Component
{
    public const string JINGLE_SOUND = "se_house_ad";
    private const float WALK_SECONDS = 2.6f;
    private const float POP_SECONDS = 0.35f;

    /// <summary>
    /// The creator replaces this default in its initialiser; Build, OnUpdate and Animate must all
    /// see the same ad, so it should not change after Build.
    /// </summary>
    public HouseAd ad = HouseAd.All[0];
    public RewardedPlayback playback = null!;
    public UiCanvas canvas = null!;

    private float m_elapsed;
    /// <summary>
    /// Starts at -1, a value the clamped countdown cannot reach, so the first Animate always writes
    /// the text.
    /// </summary>
    private int m_shownSeconds = -1;
    private TextLabel m_countdown = null!;
    private RectTransform m_badge = null!;
    private RectTransform m_title = null!;
    private RectTransform m_hedgehog = null!;
    private AdHedgehogFigure m_figure = null!;
    private CanvasGroup m_caption = null!;
    private RectTransform m_captionRect = null!;
    private CanvasGroup m_hint = null!;
    private CanvasGroup m_endCard = null!;
    /// <summary>
    /// Filled by Build in the order of ad.Props; the index also sets each prop's delay and bob
    /// phase in Animate.
    /// </summary>
    private readonly List<RectTransform> m_props = [];
    private AudioSource? m_jingle;

    /// <summary>Seconds the ad has played.</summary>
    public float Elapsed => m_elapsed;

    /// <summary>
    /// Animate runs once here at time zero, so the opening pose is set without waiting for the
    /// first update.
    /// </summary>
    protected override void OnCreate()
    {
        SoundManager.Instance?.DuckBgm(true);
        PlayJingle();
        Animate();
    }

    protected override void OnUpdate()
    {
        // Once closed, the clock and the picture freeze and the back key is no longer taken, while
        // the node waits to be destroyed.
        if (playback.IsClosed)
            return;
        // The back key belongs to the video while it is on the screen, not to the window beneath.
        if (World.Input.TakeBack())
        {
            Close();
            return;
        }
        // Unscaled time keeps the countdown running in real seconds even if the game's time scale
        // is changed.
        m_elapsed += Time.UnscaledDeltaTime;
        // The IsCompleted test keeps Complete from being called again on later frames, as the
        // clock keeps passing the limit. It comes before Animate, which reads IsCompleted to
        // switch to the end card.
        if (m_elapsed >= ad.Seconds && !playback.IsCompleted)
            playback.Complete();
        Animate();
    }

    protected override void OnDestroy()
    {
        m_jingle?.Stop();
        SoundManager.Instance?.DuckBgm(false);
    }

    private void Close()
    {
        // The sound tells the two outcomes apart: confirm once the ad has completed, cancel when
        // it is cut short.
        CoreManager.Instance?.PlaySe(playback.IsCompleted ? SoundDB.ROW.SE_OK : SoundDB.ROW.SE_CANCEL);
        playback.Close();
    }

    private void PlayJingle()
    {
        // The source exists before the load starts, so the callback finds it whenever the clip
        // arrives; its group is null when there is no sound manager, mixer or matching group.
        m_jingle = Node.AddComponent<AudioSource>();
        m_jingle.PlayOnAwake = false;
        m_jingle.OutputAudioMixerGroup = SoundManager.Instance?.audioMixer?.FindMatchingGroups(SoundManager.SE_AUDIO_MIXER_GROUP_PATH).FirstOrDefault();
        AssetCasheManager.Instance.LoadAsset<AudioClipAsset>(JINGLE_SOUND, clip =>
        {
            // The clip may arrive after the ad was closed or destroyed, and starting it then would
            // leave a jingle playing with no ad.
            if (IsDestroyed || playback.IsClosed || m_jingle is not { IsDestroyed: false } source)
                return;
            source.Clip = clip;
            source.Play();
        });
    }

    /// <summary>Lays out the ad under its canvas; called while the tree is still detached.</summary>
    public void Build()
    {
        var root = canvas.Node;
        // The whole screen takes the presses: nothing beneath the video can be touched while it plays.
        SceneArt.Fill(root, "Backdrop", SceneArt.Cream);
        SceneArt.Picture(root, "Background", ad.Background, nativeSize: false).RectTransform.Stretch();

        m_title = SceneArt.Localized(root, "Title", TextDB.ROW.UI_TITLE_LOGO_TEXT, 72f, SceneArt.Cocoa, weight: FontWeight.Bold).RectTransform;
        m_title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(700f, 110f));

        for (var i = 0; i < ad.Props.Length; i++)
        {
            var slot = SceneArt.Child(root, "Prop" + i);
            // Centres the row whatever its length, 210 units apart: three props sit at x = -210, 0
            // and 210, two at -105 and 105.
            slot.Place(new Vector2(0.5f, 0f), new Vector2((i - (ad.Props.Length - 1) / 2f) * 210f, 870f), new Vector2(180f, 180f));
            var sparkle = SceneArt.Picture(slot.Node, "Sparkle", "ad_sparkle");
            sparkle.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(64f, 64f));
            var picture = SceneArt.Picture(slot.Node, "Picture", ad.Props[i], nativeSize: false);
            picture.PreserveAspect = true;
            picture.RectTransform.Stretch();
            m_props.Add(slot);
        }

        var caption = SceneArt.Child(root, "Caption");
        caption.Place(new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(700f, 170f));
        // The group lets the plate and its text fade together through one alpha.
        m_caption = caption.Node.AddComponent<CanvasGroup>();
        m_captionRect = caption;
        SceneArt.Sliced(caption.Node, "Plate", "ui_window_panel", SceneArt.PanelBorder).RectTransform.Stretch();
        SceneArt.Localized(caption.Node, "Text", ad.Caption, 36f, SceneArt.OutlineBrown, weight: FontWeight.Bold).RectTransform.Stretch(20f, 12f, 20f, 12f);

        m_hedgehog = SceneArt.Child(root, "Hedgehog");
        // Matches the walk's starting x in Animate; the two 500s must change together.
        m_hedgehog.Place(new Vector2(0.5f, 0f), new Vector2(500f, 300f), Vector2.Zero);
        m_hedgehog.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        m_figure = (AdHedgehogFigure)m_hedgehog.Node.AddComponent(new AdHedgehogFigure { state = ad.HedgehogState });

        var hint = SceneArt.Child(root, "Hint");
        hint.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(700f, 60f));
        m_hint = hint.Node.AddComponent<CanvasGroup>();
        SceneArt.Localized(hint.Node, "Text", TextDB.ROW.AD_HOUSE_VIDEO_WATCH_HINT, 30f, SceneArt.Cocoa).RectTransform.Stretch();

        var end = SceneArt.Child(root, "EndCard");
        end.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 150f));
        m_endCard = end.Node.AddComponent<CanvasGroup>();
        // Stays hidden until Animate sees the playback completed.
        m_endCard.Alpha = 0f;
        SceneArt.Picture(end.Node, "Ribbon", "ad_ribbon", nativeSize: false).RectTransform.Stretch();
        SceneArt.Localized(end.Node, "Text", TextDB.ROW.AD_HOUSE_VIDEO_REWARD_TEXT, 44f, SceneArt.Cream, weight: FontWeight.Bold)
            .RectTransform.Stretch(60f, 36f, 60f, 20f);
        SceneArt.Localized(end.Node, "CloseHint", TextDB.ROW.AD_HOUSE_VIDEO_CLOSE_HINT, 28f, SceneArt.Cocoa)
            .RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(560f, 44f));

        m_badge = SceneArt.Picture(root, "Countdown", "ad_badge", nativeSize: false).RectTransform;
        m_badge.Place(new Vector2(0f, 1f), new Vector2(84f, -84f), new Vector2(104f, 110f));
        m_countdown = SceneArt.Label(m_badge.Node, "Seconds", 46f, SceneArt.OutlineBrown, weight: FontWeight.Bold);
        m_countdown.RectTransform.Stretch(0f, 10f, 0f, 0f);
        var tag = SceneArt.Localized(root, "AdLabel", TextDB.ROW.AD_HOUSE_AD_LABEL, 26f, SceneArt.Cocoa, TextAnchor.MiddleLeft);
        tag.RectTransform.Place(new Vector2(0f, 1f), new Vector2(240f, -84f), new Vector2(160f, 44f));

        var close = SceneArt.Button(root, "CloseButton", "ui_button_round", new Vector2(96f, 104f), Close);
        close.Transform.LocalScale = Vector3.One;
        close.GetComponent<Image>()!.Type = ImageType.Simple;
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-84f, -84f), new Vector2(96f, 104f));
        SceneArt.Picture(close.Node, "Icon", "ui_icon_close").RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(56f, 56f));
    }

    // Everything moves from the time played, so a slow frame never desynchronises the ad from its countdown.
    private void Animate()
    {
        var t = m_elapsed;
        // Rounds up, so 9.2 seconds left shows 10 and 0 appears only when the time is used up; the
        // clamp holds it at 0 afterwards.
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, ad.Seconds - t));
        if (seconds != m_shownSeconds)
        {
            m_shownSeconds = seconds;
            m_countdown.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The fraction of the current countdown second already gone: with 9.9 seconds left it is
        // 0.1, so the pulse is 0.08 × 0.5 = 0.04 and the badge scale 1.04. The swelling dies out
        // 0.2 seconds after each change of number.
        var tick = 1f - (ad.Seconds - t - MathF.Floor(ad.Seconds - t));
        var pulse = playback.IsCompleted ? 0f : 0.08f * MathF.Max(0f, 1f - tick * 5f);
        // After completion the badge shrinks to nothing in 0.2 seconds.
        var badgeScale = playback.IsCompleted ? MathF.Max(0f, 1f - (t - ad.Seconds) * 5f) : 1f + pulse;
        m_badge.Transform.LocalScale = new Vector3(badgeScale, badgeScale, 1f);

        var breathe = 1f + 0.02f * MathF.Sin(t * 3f);
        m_title.Transform.LocalScale = new Vector3(breathe, breathe, 1f);

        // Fades in between 0.5 and 1 second; at 0.75 the alpha is 0.5. The next line reuses the
        // alpha as progress for a 30-unit rise to y = 640.
        m_caption.Alpha = Math.Clamp((t - 0.5f) / 0.5f, 0f, 1f);
        m_captionRect.AnchoredPosition = new Vector2(0f, 640f - 30f * (1f - Easing.Evaluate(Ease.OutCubic, m_caption.Alpha)));

        for (var i = 0; i < m_props.Count; i++)
        {
            // Props pop one after another, at 1.1, 1.7 and 2.3 seconds for the first three.
            var start = 1.1f + 0.6f * i;
            var k = Math.Clamp((t - start) / POP_SECONDS, 0f, 1f);
            var scale = k <= 0f ? 0f : Easing.Evaluate(Ease.OutBack, k);
            // Bobbing waits until the pop is over; adding i shifts the phase so neighbours do not
            // move in step.
            var bob = k >= 1f ? 8f * MathF.Sin((t - start) * 2.4f + i) : 0f;
            m_props[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
            // Only Y is replaced, keeping the column x from Build; 870 is the same base height
            // used there.
            m_props[i].AnchoredPosition = m_props[i].AnchoredPosition with { Y = 870f + bob };
        }

        var walk = Math.Clamp(t / WALK_SECONDS, 0f, 1f);
        // Walks from x = 500 to 60, slowing towards the end, then stays there in the idle state.
        m_hedgehog.AnchoredPosition = new Vector2(500f - 440f * Easing.Evaluate(Ease.OutCubic, walk), 300f);
        m_figure.Play(walk < 1f ? ad.HedgehogState : "IDLE");

        m_hint.Alpha = playback.IsCompleted ? MathF.Max(0f, 1f - (t - ad.Seconds) * 4f) : 1f;
        // The card appears over 0.3 seconds after completion: 0.15 seconds past the end gives 0.5.
        // The same value drives alpha and scale, and OutBack makes the scale overshoot 1 before
        // settling.
        var end = playback.IsCompleted ? Math.Clamp((t - ad.Seconds) / 0.3f, 0f, 1f) : 0f;
        m_endCard.Alpha = end;
        var endScale = end <= 0f ? 0.001f : Easing.Evaluate(Ease.OutBack, end);
        m_endCard.Transform.LocalScale = new Vector3(endScale, endScale, 1f);
    }
}
