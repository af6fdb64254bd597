using Prickle.Game.Core;
using Prickle.Game.Master;
using Prickle.Game.State;
using Prickle.Game.Tests.Core;
using Prickle.Game.Tests.Room;

namespace Prickle.Game.Tests.State;

/// <summary>
/// The game on a data folder in a small file system that fills up: it goes on, tells the player once that progress
/// cannot be saved, keeps the last save as it was, and saves again once there is room. scripts/reliability.sh mounts
/// the file system (a 2 MB tmpfs) and names it in <see cref="VARIABLE"/>; where it cannot mount one, the disk fills
/// through the file seam instead (every write fails as a full disk's does) and the script says so.
/// </summary>
public sealed class DiskFullTests
{
    public const string VARIABLE = "PRICKLE_SMALL_DISK";

    [ScaleFact]
    public void On_a_full_disk_the_game_goes_on_tells_the_player_once_and_saves_again_when_there_is_room()
    {
        var disk = Environment.GetEnvironmentVariable(VARIABLE);
        var emulated = string.IsNullOrEmpty(disk);
        using var temp = emulated ? new TempFolder("prickle-disk") : null;
        var root = temp?.Path ?? disk!;
        var full = new FullDiskFileSystem();
        var files = FileManager.FileSystem;
        var dataDir = Path.Combine(root, "data-" + Guid.NewGuid().ToString("N"));
        var filler = Path.Combine(root, "filler-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var room = new RoomWorld(dataDir: dataDir);
            var game = room.Game;
            var save = Path.Combine(dataDir, UserData.SAVE_FILE_NAME);
            Assert.True(UserData.Instance.Save());
            var lastSave = File.ReadAllBytes(save);

            if (emulated)
            {
                FileManager.FileSystem = full;
                full.Full = true;
            }
            else
            {
                Fill(filler);
            }
            UserData.Instance.GoldCoin += 7;
            var gold = UserData.Instance.GoldCoin;
            Assert.False(UserData.Instance.Save());
            Assert.False(UserData.Instance.Save());
            game.Step(600);
            Assert.False(UserData.Instance.Save());

            Assert.True(room.Room.IsSetUp, "the room is gone");
            var notice = PlayerNotice.Instance!;
            Assert.Equal(MstText.GetText(TextDB.ROW.SYS_NOTICE_SAVE_FAILED), Assert.Single(notice.Shown));
            Assert.Equal(lastSave, File.ReadAllBytes(save));
            Assert.False(File.Exists(save + FileManager.TEMP_SUFFIX), "a half-written save is left taking space");

            File.Delete(filler);
            full.Full = false;
            Assert.True(UserData.Instance.Save());
            game.Step(60);
            Assert.Single(notice.Shown);
            var reloaded = new UserData();
            reloaded.Load();
            Assert.Equal(gold, reloaded.GoldCoin);
        }
        finally
        {
            FileManager.FileSystem = files;
            File.Delete(filler);
            TempFolder.Delete(dataDir);
        }
    }

    private sealed class FullDiskFileSystem : PhysicalFileSystem
    {
        public bool Full { get; set; }

        public override void Write(FileStream stream, byte[] data)
        {
            if (!Full)
            {
                base.Write(stream, data);
                return;
            }
            stream.Write(data, 0, Math.Min(data.Length, 4096));
            throw new IOException("No space left on device");
        }
    }

    // Writes until the file system says it is full.
    private static void Fill(string path)
    {
        var block = new byte[64 * 1024];
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
        try
        {
            while (true)
                stream.Write(block);
        }
        catch (IOException)
        {
        }
        // A last few bytes, so not even a small file fits.
        try
        {
            while (true)
                stream.Write(block, 0, 1);
        }
        catch (IOException)
        {
        }
    }
}
