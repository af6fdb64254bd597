using System.Collections;
using System.Globalization;
using System.Numerics;
using Prickle.Engine.Animation;
using Prickle.Engine.Drawing;
using Prickle.Engine.Navigation;
using Prickle.Engine.Scenes;
using Prickle.Engine.Services;
using Prickle.Engine.Tweens;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Util;

namespace Prickle.Game.Room;

/// <summary>
/// The room's hedgehog: once its model is loaded it draws an action from its weighted pattern, idles or stands up
/// for a while, walks to a random point of the floor, or walks to a toy or food of the room and plays with it or
/// eats it, riding on the item's model meanwhile. Every action ends with a walk, and every walk with a new draw.
/// </summary>
public sealed partial class HedgehogController : SceneSingleton<HedgehogController>
{
    public const float HEDGEHOG_Y_ANGLE_LEFT = 180f;
    public const float HEDGEHOG_Y_ANGLE_RIGHT = 0f;

    /// <summary>Seconds the model takes to move to its place on an item (or back home) instead of jumping there.</summary>
    public const float MODEL_GLIDE_TIME = 0.3f;

    public SceneNode? rootObject;
    public NavMeshAgent? navMeshAgent;

    private MstHedgehog.MstHedgehogData? m_mstHedgehogData;
    private RigPlayer? m_modelAnim;
    private SceneNode? m_model;
    public Step nowActionStep = Step.LOTTERY_STEP;
    private int m_forcePlayItemId = -1;
    private Vector3 m_basePosition;
    private Vector3 m_baseEulerAngles;
    private Vector3 m_baseLossyScale = Vector3.One;
    private int m_playHedgehogActionType = -1;
    private int m_playHedgehogActionItemId = -1;
    private Vector3 m_destinationPosition;
    private float m_nowActionFrame;
    private float m_endActionFrame;
    private RoomObjectController? m_playRoomObjCtrl;
    private Tween? m_modelGlide;

    public bool IsLoaded { get; private set; }

    public int PlayHedgehogActionType => m_playHedgehogActionType;

    public int PlayHedgehogActionItemId => m_playHedgehogActionItemId;

    public Vector3 DestinationPosition => m_destinationPosition;

    /// <summary>The item being approached, played with or eaten; null when none.</summary>
    public RoomObjectController? PlayRoomObjCtrl => m_playRoomObjCtrl;

    /// <summary>The animated model; null until it is loaded.</summary>
    public SceneNode? Model => m_model;

    public RigPlayer? ModelAnim => m_modelAnim;

    protected override void OnCreate()
    {
        if (existInstance())
            return;
        rootObject?.DeleteAllChildren();
        IsLoaded = false;
    }

    protected override void OnUpdate() => updateAction(-1);

    public void Init(int hedgehogId) => StartRoutine(loadProc(hedgehogId));

    private IEnumerator loadProc(int hedgehogId)
    {
        m_mstHedgehogData = MstHedgehog.GetData(hedgehogId);
        var isModelLoaded = false;
        if (m_mstHedgehogData?.AnimFileName is { Length: > 0 } animFileName)
        {
            RoomModel.Load(animFileName, model =>
            {
                if (IsDestroyed || rootObject == null || rootObject.IsDestroyed)
                    return;
                model.SetParent(rootObject, worldPositionStays: false);
                m_model = model;
                m_basePosition = model.Transform.LocalPosition;
                m_baseEulerAngles = model.Transform.LocalEulerAngles;
                m_baseLossyScale = model.Transform.LossyScale;
                model.SetLayer(Node.Layer, true);
                m_modelAnim = model.GetComponentInChildren<RigPlayer>(includeInactive: true);
                isModelLoaded = true;
            });
        }
        else
        {
            Assets.ErrorLog.Write($"the hedgehog {hedgehogId} has no row or no model in the hedgehog table; it stays still");
        }
        while (!(Sprite2MeshCollider.Instance?.IsInited == true || isModelLoaded))
            yield return null;
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = true;
            navMeshAgent.Speed = (m_mstHedgehogData?.MoveSpeed ?? 0) / 1000f;
        }
        IsLoaded = true;
    }

    /// <summary>Freezes the hedgehog (its machine, timers and agent) by deactivating its node.</summary>
    public void StopAction()
    {
        if (IsLoaded)
            Node.SetActive(false);
    }

    /// <summary>Wakes the hedgehog where it stopped: a walk goes on to the same point, and the current animation starts again.</summary>
    public void ContinueAction()
    {
        if (!IsLoaded)
            return;
        Node.SetActive(true);
        if (nowActionStep is Step.MOVE_PROC or Step.PLAY_MOVE_PROC or Step.EAT_MOVE_PROC && navMeshAgent != null)
        {
            navMeshAgent.SetDestination(m_destinationPosition);
            navMeshAgent.IsStopped = false;
        }
        if (m_modelAnim != null && m_playHedgehogActionType != -1)
            playHedgehogAnime(m_playHedgehogActionType, m_playHedgehogActionItemId);
        // Riding on an item, the hedgehog went on moving with it while paused; its clip starts again from the
        // beginning, so the item's does too, or the two would no longer match (a wheel turning out of step).
        if (nowActionStep is Step.PLAY_PROC or Step.EAT_PROC && m_playRoomObjCtrl is { IsPlayingHedgehog: true } item)
            item.PlayActionAnim();
    }

    /// <summary>Sends the hedgehog at once to the item with this id (food placed by the player).</summary>
    public void ForceItemPlayAnim(int itemId)
    {
        m_forcePlayItemId = itemId;
        if (itemId == -1)
            return;
        if (rootObject != null)
            setModelParent(rootObject);
        nowActionStep = Step.LOTTERY_STEP;
        var isFood = MstItem.GetData(itemId)?.IsFood == true;
        updateAction((int)(isFood ? HedgehogActionTypeDB.ROW.EAT : HedgehogActionTypeDB.ROW.PLAY));
        foreach (var ctrl in RoomSceneManager.ItemCtrlList)
            ctrl.PlayIdleAnim();
    }

    /// <summary>The item in use has gone: back under the hedgehog's own node, and a new draw at once.</summary>
    public void StopPlayItem()
    {
        if (rootObject != null)
            setModelParent(rootObject);
        nowActionStep = Step.LOTTERY_STEP;
        updateAction(-1);
    }

    private void updateAction(int forceHedgehogAction)
    {
        while (IsLoaded && m_modelAnim != null)
        {
            if (!runStep(forceHedgehogAction))
                return;
            forceHedgehogAction = -1;
        }
    }

    // One pass of the current step: true when it finished (the next step is stored), false when it waits.
    private bool runStep(int forceHedgehogAction)
    {
        switch (nowActionStep)
        {
            case Step.LOTTERY_STEP:
                var action = forceHedgehogAction != -1 ? forceHedgehogAction : lotteryAction();
                m_playHedgehogActionType = action;
                if (action < 0 || action >= s_actionFirstSteps.Length)
                {
                    // A pattern with nothing to draw would spin here for ever; idle instead and draw again after the walk.
                    if (!hasDrawableRow())
                        nowActionStep = Step.IDLE_INIT;
                    return true;
                }
                nowActionStep = s_actionFirstSteps[action];
                return true;
            case Step.IDLE_INIT:
                idle();
                nowActionStep = Step.IDLE_PROC;
                return true;
            case Step.STANDUP_INIT:
                stand();
                nowActionStep = Step.STANDUP_PROC;
                return true;
            case Step.IDLE_PROC:
            case Step.STANDUP_PROC:
                if (m_nowActionFrame < m_endActionFrame)
                {
                    m_nowActionFrame += Time.DeltaTime;
                    return false;
                }
                nowActionStep = Step.MOVE_INIT;
                return true;
            case Step.MOVE_INIT:
                if (!move(null))
                    return false;
                nowActionStep = Step.MOVE_PROC;
                return true;
            case Step.MOVE_PROC:
                if (!moveProc())
                    return false;
                nowActionStep = Step.LOTTERY_STEP;
                return true;
            case Step.PLAY_MOVE_INIT:
            case Step.EAT_MOVE_INIT:
                var eating = nowActionStep == Step.EAT_MOVE_INIT;
                m_playRoomObjCtrl = eating ? getNearFoodCtrl() : getNearItemCtrl();
                if (m_playRoomObjCtrl == null)
                {
                    // Nothing of that kind stands in this room after all: take a walk and draw again.
                    nowActionStep = Step.MOVE_INIT;
                    return true;
                }
                if (!move(m_playRoomObjCtrl))
                    return false;
                nowActionStep = eating ? Step.EAT_MOVE_PROC : Step.PLAY_MOVE_PROC;
                return true;
            case Step.PLAY_MOVE_PROC:
            case Step.EAT_MOVE_PROC:
                if (!moveProc())
                    return false;
                nowActionStep = nowActionStep == Step.EAT_MOVE_PROC ? Step.EAT_INIT : Step.PLAY_INIT;
                return true;
            case Step.PLAY_INIT:
            case Step.EAT_INIT:
                var isEat = nowActionStep == Step.EAT_INIT;
                if (m_playRoomObjCtrl == null || m_playRoomObjCtrl.MstItemData.Id == -1)
                {
                    nowActionStep = Step.IDLE_INIT;
                    return true;
                }
                if (isEat)
                    playEat();
                else
                    playItem();
                nowActionStep = isEat ? Step.EAT_PROC : Step.PLAY_PROC;
                return true;
            case Step.PLAY_PROC:
            case Step.EAT_PROC:
                if (!playItemProc())
                    return false;
                nowActionStep = Step.MOVE_INIT;
                return true;
            default:
                nowActionStep = Step.LOTTERY_STEP;
                return true;
        }
    }

    private int lotteryAction()
    {
        var user = UserData.Instance;
        return DrawAction(MstHedgehogActionPattern.Instance.Datas ?? [], m_mstHedgehogData?.ActionPattern ?? -1,
            user.IsExistRoomItemFood, user.IsExistRoomItemToy, EngineServices.Random);
    }

    /// <summary>
    /// Draws an action type from a pattern: its rows run from the row with the pattern's id up to the next row of
    /// action type -1; eating needs placed food and playing a placed toy. -1 when nothing is drawn.
    /// </summary>
    internal static int DrawAction(MstHedgehogActionPattern.MstHedgehogActionPatternData[] rows, int patternId, bool hasFood, bool hasToy,
        IRandomSource random)
    {
        var start = Array.FindIndex(rows, r => r.Id == patternId);
        if (start < 0)
            return -1;
        var end = PatternEnd(rows, start);
        var total = 0;
        for (var i = start; i < end; i++)
        {
            if (Keep(rows[i], hasFood, hasToy))
                total += rows[i].LotteryWait;
        }
        var r = total > 0 ? random.Range(0, total) : 0;
        var sum = 0;
        for (var i = start; i < end; i++)
        {
            if (!Keep(rows[i], hasFood, hasToy))
                continue;
            sum += rows[i].LotteryWait;
            if (sum > r)
                return rows[i].ActionType;
        }
        return -1;
    }

    // One past the pattern's last row: the first row after its start whose action type is -1, or the table's end.
    private static int PatternEnd(MstHedgehogActionPattern.MstHedgehogActionPatternData[] rows, int start)
    {
        for (var i = start + 1; i < rows.Length; i++)
        {
            if (rows[i].ActionType == -1)
                return i;
        }
        return rows.Length;
    }

    private static bool Keep(MstHedgehogActionPattern.MstHedgehogActionPatternData row, bool hasFood, bool hasToy) =>
        row.ActionType switch
        {
            (int)HedgehogActionTypeDB.ROW.EAT => hasFood,
            (int)HedgehogActionTypeDB.ROW.PLAY => hasToy,
            _ => true,
        };

    // Whether the draw can yield an action at all right now (a kept row of a known action type with a positive weight).
    private bool hasDrawableRow()
    {
        var rows = MstHedgehogActionPattern.Instance.Datas ?? [];
        var start = Array.FindIndex(rows, r => r.Id == (m_mstHedgehogData?.ActionPattern ?? -1));
        if (start < 0)
            return false;
        var user = UserData.Instance;
        bool hasFood = user.IsExistRoomItemFood, hasToy = user.IsExistRoomItemToy;
        var end = PatternEnd(rows, start);
        for (var i = start; i < end; i++)
        {
            if (rows[i].LotteryWait > 0 && rows[i].ActionType is >= 0 and < 5 && Keep(rows[i], hasFood, hasToy))
                return true;
        }
        return false;
    }

    private void idle() => timedAction(HedgehogActionTypeDB.ROW.IDLE);

    private void stand() => timedAction(HedgehogActionTypeDB.ROW.STANDUP);

    private void timedAction(HedgehogActionTypeDB.ROW type)
    {
        playHedgehogAnime((int)type, -1);
        m_nowActionFrame = 0f;
        m_endActionFrame = MstHedgehogActionType.GetData((int)type)?.PlayTime ?? 0;
    }

    private bool move(RoomObjectController? target)
    {
        if (navMeshAgent == null || navMeshAgent.PathStatus == NavMeshPathStatus.PathInvalid)
            return false;
        Vector3 destination;
        if (target == null)
        {
            // The first walk waits for the floor's sampling tables, which may come after the model.
            if (RoomController.Instance is not { IsInited: true } room)
                return false;
            destination = room.GetRandomPos();
        }
        else
        {
            // Up to the place the item carries it from, on the floor, so it does not walk into the item and then
            // leap aside to its hedgehog_ik; the arrival places it exactly here, so the point is one it can stand on.
            var t = target.HedgehogStandPosition;
            destination = new Vector3(t.X, Transform.Position.Y, t.Z);
            if (NavMeshSurface.ActiveMesh(World) is { } mesh && mesh.SamplePosition(destination, out var onFloor))
                destination = new Vector3(onFloor.X, Transform.Position.Y, onFloor.Z);
        }
        m_destinationPosition = destination;
        navMeshAgent.SetDestination(destination);
        navMeshAgent.IsStopped = false;
        return true;
    }

    private bool moveProc()
    {
        if (navMeshAgent == null)
            return false;
        if (navMeshAgent.PathPending)
            return false;
        if (m_playHedgehogActionType != (int)HedgehogActionTypeDB.ROW.WALK)
            playHedgehogAnime((int)HedgehogActionTypeDB.ROW.WALK, -1);
        if (navMeshAgent.RemainingDistance >= navMeshAgent.StoppingDistance)
        {
            if (m_modelAnim != null)
            {
                var facing = m_modelAnim.Transform;
                var angles = facing.LocalEulerAngles;
                angles.Y = navMeshAgent.Velocity.X > 0f ? HEDGEHOG_Y_ANGLE_LEFT : HEDGEHOG_Y_ANGLE_RIGHT;
                facing.LocalEulerAngles = angles;
            }
            navMeshAgent.SetDestination(m_destinationPosition);
            navMeshAgent.IsStopped = false;
            return false;
        }
        navMeshAgent.IsStopped = true;
        Transform.Position = m_destinationPosition;
        return true;
    }

    private RoomObjectController? getNearItemCtrl() => getNearCtrl(item => item.IsBigItem || item.IsSmallItem);

    private RoomObjectController? getNearFoodCtrl() => getNearCtrl(item => item.IsFood);

    private RoomObjectController? getNearCtrl(Func<MstItem.MstItemData, bool> qualifies)
    {
        var list = RoomSceneManager.ItemCtrlList;
        if (m_forcePlayItemId != -1)
        {
            var forced = list.Find(c => c.MstItemData.Id == m_forcePlayItemId);
            m_forcePlayItemId = -1;
            return forced;
        }
        RoomObjectController? best = null;
        var bestDistance = float.MaxValue;
        var at = Transform.Position;
        foreach (var ctrl in list)
        {
            if (!qualifies(ctrl.MstItemData))
                continue;
            var distance = Vector3.Distance(at, ctrl.Transform.Position);
            if (distance > 0f && distance < bestDistance)
            {
                best = ctrl;
                bestDistance = distance;
            }
        }
        return best;
    }

    private void playItem() => startUsing(HedgehogActionTypeDB.ROW.PLAY, m_playRoomObjCtrl!.MstItemData.Id);

    private void playEat() => startUsing(HedgehogActionTypeDB.ROW.EAT, -1);

    private void startUsing(HedgehogActionTypeDB.ROW type, int itemId)
    {
        var ctrl = m_playRoomObjCtrl!;
        playHedgehogAnime((int)type, itemId);
        ctrl.PlayActionAnim();
        if (ctrl.HedgehogIKRootTransform is { } ik)
            setModelParent(ik);
        m_nowActionFrame = 0f;
        m_endActionFrame = ctrl.MstItemData.PlayTime;
    }

    private bool playItemProc()
    {
        if (m_nowActionFrame < m_endActionFrame)
        {
            m_nowActionFrame += Time.DeltaTime;
            return false;
        }
        if (rootObject != null)
            setModelParent(rootObject);
        m_playRoomObjCtrl?.PlayIdleAnim();
        return true;
    }

    private void setModelParent(SceneNode target)
    {
        if (m_model == null)
            return;
        var t = m_model.Transform;
        var from = t.Position;
        m_model.SetParent(target, worldPositionStays: true);
        t.LocalPosition = m_basePosition;
        t.LocalEulerAngles = m_baseEulerAngles;
        var lossy = t.LossyScale.X;
        var s = lossy != 0f ? t.LocalScale.X / lossy * m_baseLossyScale.X : m_baseLossyScale.X;
        t.LocalScale = new Vector3(s, s, s);
        // It takes its place from where it was drawn a moment ago: a short hop onto the item or down from it. The
        // glide is in the new parent's space, so it follows the item's own motion meanwhile.
        m_modelGlide?.Kill();
        t.LocalPosition = target.Transform.InverseTransformPoint(from);
        m_modelGlide = m_model.TweenLocalPosition(m_basePosition, MODEL_GLIDE_TIME).Ease(Ease.OutCubic);
        // On an item the hedgehog draws just after the item's part that carries it; at home it is its own unit.
        if (m_modelAnim?.GetComponent<SortingGroup>() is { } group)
            group.SortingOrder = target == rootObject ? 0 : target.GetComponent<Renderable>()?.SortingOrder ?? 0;
    }

    private void playHedgehogAnime(int actionId, int itemId)
    {
        m_playHedgehogActionType = actionId;
        m_playHedgehogActionItemId = itemId;
        var animId = MstHedgehogActionType.GetData(actionId)?.AnimId ?? "";
        if (itemId >= 0)
            animId = string.Format(CultureInfo.InvariantCulture, animId, itemId);
        RoomModel.Play(m_modelAnim, animId);
    }
}
