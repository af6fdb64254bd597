using Prickle.Game.Assets;

namespace Prickle.Game.Room;

/// <summary>
/// The room's calls into parts of the game that are built beside it: the interface shell (view modes and the item
/// waiting to be placed), the tutorial and the advertising with its video windows. Each of those parts fills in
/// its entries when it starts. A call whose part has not filled it in writes that to the error log, once per
/// entry, and does nothing else, so a missing link shows up instead of passing unnoticed.
/// </summary>
public static class RoomLinks
{
    private static readonly HashSet<string> s_reported = [];
    private static int s_selectItemId = -1;

    /// <summary>The shell's <c>ChangeViewMode</c>.</summary>
    public static Action<RoomViewMode>? ChangeViewModeHook;

    /// <summary>The item window's static <c>SelectItemId</c>, read and written; the room keeps the value itself until the window takes it over.</summary>
    public static Func<int>? GetSelectItemIdHook;
    public static Action<int>? SetSelectItemIdHook;

    /// <summary>The tutorial's <c>StartTutorial</c> and <c>NextStep</c>.</summary>
    public static Action? StartTutorialHook;
    public static Action? NextStepHook;

    /// <summary>The advertising manager's <c>ShowBanner</c> and <c>IsActiveRoomAdVideo</c>; the room offer's video
    /// (shown, and when watched to the end counted, cooled down and paid: the callback gets earned and the gold) and
    /// its refusal (the cool-down).</summary>
    public static Action<bool>? ShowBannerHook;
    public static Func<bool>? IsActiveRoomAdVideoHook;
    public static Action<Action<bool, int>>? PlayRoomAdVideoHook;
    public static Action? DeclineRoomAdVideoHook;

    /// <summary>The video windows: the room offer's confirmation (yes, no), the reward (gold?, amount, on close), the cancelled video (on close).</summary>
    public static Action<Action, Action>? OpenRoomAdVideoPlayConfirmWindowHook;
    public static Action<bool, int, Action>? OpenAdVideoGetRewardWindowHook;
    public static Action<Action>? OpenAdVideoCancelPlayWindowHook;

    public static void ChangeViewMode(RoomViewMode mode) => Call(ChangeViewModeHook, mode, "the interface shell's ChangeViewMode");

    public static int SelectItemId
    {
        get => GetSelectItemIdHook?.Invoke() ?? s_selectItemId;
        set
        {
            if (SetSelectItemIdHook != null)
                SetSelectItemIdHook(value);
            else
                s_selectItemId = value;
        }
    }

    public static void StartTutorial() => Call(StartTutorialHook, "the tutorial's StartTutorial");

    public static void NextStep() => Call(NextStepHook, "the tutorial's NextStep");

    public static void ShowBanner(bool isShow) => Call(ShowBannerHook, isShow, "the advertising manager's ShowBanner");

    /// <summary>False (no offer) while the advertising manager has not filled it in.</summary>
    public static bool IsActiveRoomAdVideo
    {
        get
        {
            if (IsActiveRoomAdVideoHook != null)
                return IsActiveRoomAdVideoHook();
            Missing("the advertising manager's IsActiveRoomAdVideo");
            return false;
        }
    }

    public static void PlayRoomAdVideo(Action<bool, int> onClosed) =>
        Call(PlayRoomAdVideoHook, onClosed, "the room offer's video");

    public static void DeclineRoomAdVideo() => Call(DeclineRoomAdVideoHook, "the room offer's refusal");

    public static void OpenRoomAdVideoPlayConfirmWindow(Action onPushYesButton, Action onPushNoButton)
    {
        if (OpenRoomAdVideoPlayConfirmWindowHook != null)
            OpenRoomAdVideoPlayConfirmWindowHook(onPushYesButton, onPushNoButton);
        else
            Missing("RoomAdVideoPlayConfirmWindowController.Open");
    }

    public static void OpenAdVideoGetRewardWindow(bool isGetGold, int getCount, Action onPushCloseButton)
    {
        if (OpenAdVideoGetRewardWindowHook != null)
            OpenAdVideoGetRewardWindowHook(isGetGold, getCount, onPushCloseButton);
        else
            Missing("AdVideoGetRewardWindowController.Open");
    }

    public static void OpenAdVideoCancelPlayWindow(Action onPushCloseButton) =>
        Call(OpenAdVideoCancelPlayWindowHook, onPushCloseButton, "AdVideoCancelPlayWindowController.Open");

    /// <summary>Forgets every entry and what was reported (tests).</summary>
    public static void Reset()
    {
        ChangeViewModeHook = null;
        GetSelectItemIdHook = null;
        SetSelectItemIdHook = null;
        StartTutorialHook = NextStepHook = null;
        ShowBannerHook = null;
        IsActiveRoomAdVideoHook = null;
        PlayRoomAdVideoHook = null;
        DeclineRoomAdVideoHook = null;
        OpenRoomAdVideoPlayConfirmWindowHook = null;
        OpenAdVideoGetRewardWindowHook = null;
        OpenAdVideoCancelPlayWindowHook = null;
        s_selectItemId = -1;
        lock (s_reported)
            s_reported.Clear();
    }

    private static void Call(Action? hook, string what)
    {
        if (hook != null)
            hook();
        else
            Missing(what);
    }

    private static void Call<T>(Action<T>? hook, T argument, string what)
    {
        if (hook != null)
            hook(argument);
        else
            Missing(what);
    }

    private static void Missing(string what)
    {
        lock (s_reported)
        {
            if (!s_reported.Add(what))
                return;
        }
        ErrorLog.Write($"the room called {what}, which this build does not have yet");
    }
}
