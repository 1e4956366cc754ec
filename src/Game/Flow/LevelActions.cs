using CarShowroom.Engine;

namespace CarShowroom.Game.Flow;

/// <summary>What a level's keys ask for beyond driving.</summary>
public static class LevelActions
{
    /// <summary>Leave the level for the showroom, through the loading scene.</summary>
    public static readonly InputAction BackToShowroom = new("back to the showroom");

    /// <summary>The level's back key: Escape (the phone's back key) or the gamepad's B.</summary>
    public static void BindBackKey(ActionMap map) => map.Bind(BackToShowroom, "back to the showroom", Key.Escape, Key.PadB);
}
