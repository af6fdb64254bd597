/*
 * Fills the process-wide state through a real game, disposes that game, calls
 * ProcessReset.ResetForTests and checks that the singletons and static fields are back at their
 * starting values. The reset has to come after the game's disposal, since only what outlives a
 * game is its concern.
 */
using Prickle.Engine.Content;
using Prickle.Game.Assets;
using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.State;

namespace Prickle.Game.Tests.Core;

public sealed class ProcessResetTests
{
    [Fact]
    public void The_reset_leaves_nothing_of_an_earlier_game_in_the_process()
    {
        using (var game = new GameWorld())
        {
            var core = game.CreateCore();
            Assert.True(game.RunRoutine(core.LoadMajorData()));
            var arrived = false;
            AssetCasheManager.Instance.LoadAsset<SpriteAsset>("ui_coin_gold", _ => arrived = true);
            Assert.True(game.RunUntil(() => arrived));
            UserData.Instance.GoldCoin = 77;
            UserData.Instance.HaveItemDic[101] = 2;
            CameraManager.AddTouchLayerDepth(new TouchLayerDepth());
            CoreManager.ScreenViewSize = new System.Numerics.Vector2(1f, 2f);
            // These two checks make sure there is something to reset; without them the later ones
            // could pass on state that was never touched.
            Assert.True(UserData.Instance.IsLoaded);
            Assert.True(AttributionSdk.StartCount > 0);
        }

        ProcessReset.ResetForTests();

        Assert.False(UserData.Instance.IsLoaded);
        // Comparing with a fresh UserData also covers the 77 coins and the item count set above.
        SaveTestContext.AssertSameState(new UserData(), UserData.Instance);
        Assert.All(MstTables.All, table => Assert.Equal(0f, table.Progress));
        Assert.Null(MstSystemSetting.Instance.Datas);
        Assert.Null(MstText.Instance.Datas);
        Assert.False(AssetCasheManager.Instance.HasAsset("ui_coin_gold"));
        Assert.False(AssetBundleManager.Initialized);
        Assert.Empty(CameraManager.s_touchLayerDepthList);
        Assert.Equal(new System.Numerics.Vector2(750f, 1334f), CoreManager.ScreenViewSize);
        Assert.Equal(0, AttributionSdk.StartCount);
    }
}
