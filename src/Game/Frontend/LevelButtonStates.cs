namespace Ironshift.Game.Frontend;

public enum LevelButtonState { Completed, Current, NextLocked, Locked }

/// <summary>
/// Which face a level button shows: with U the highest level completed, positions below U
/// are completed, U is current, U + 1 offers the skip and the rest are locked. The children
/// by position: 1 current marker, 2 completed face, 3 locked face, 4 open face, 5 play, 6 skip.
/// </summary>
public static class LevelButtonStates
{
    public static LevelButtonState Of(int position, int unlocked) =>
        position < unlocked ? LevelButtonState.Completed
        : position == unlocked ? LevelButtonState.Current
        : position == unlocked + 1 ? LevelButtonState.NextLocked
        : LevelButtonState.Locked;

    public static bool Shows(LevelButtonState state, int child) => state switch
    {
        LevelButtonState.Completed => child is 2 or 5,
        LevelButtonState.Current => child is 1 or 4 or 5,
        LevelButtonState.NextLocked => child == 6,
        _ => child == 3,
    };
}
