using Morrowbay.Engine;
using Morrowbay.Game.Economy;

namespace Morrowbay.Game.Desktop;

/// <summary>M mutes and unmutes exactly as the options menu's sound switch does.</summary>
public sealed class MuteKey : Component
{
    /// <summary>The options menu whose switch the key flips (scene wiring).</summary>
    public Fishing_OptionsMenu? optionsMenu;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.M))
            optionsMenu?.ToggleMute();
    }
}
