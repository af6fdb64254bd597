namespace Prickle.Game.State;

/// <summary>How <see cref="UserData.Load"/> found the player's progress; the title screen tells the player about the bad cases.</summary>
public enum UserDataLoadResult
{
    /// <summary>Load has not run yet.</summary>
    NotLoaded,

    /// <summary>The save file was read.</summary>
    Loaded,

    /// <summary>The save file was missing or unreadable; the backup of the previous save was read instead.</summary>
    LoadedFromBackup,

    /// <summary>There was no save file: a first start.</summary>
    NewPlayer,

    /// <summary>Neither the save file nor its backup could be read; they were kept under new names and the game starts anew.</summary>
    StartedAnewUnreadable,

    /// <summary>The save file is of another layout version; it was kept under a new name and the game starts anew.</summary>
    StartedAnewOtherVersion,

    /// <summary>
    /// The save (or, with none, its backup) is there but could not be read, even when tried again: another program
    /// holds it, the disk reports an error or a permission is missing. Nothing was moved, and no save of this run
    /// writes over it.
    /// </summary>
    CouldNotRead,
}
