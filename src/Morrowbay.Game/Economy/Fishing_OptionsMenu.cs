using Morrowbay.Engine;
using Morrowbay.Engine.UI;
using Morrowbay.Game.Session;
using Morrowbay.Game.Util;
using TarnwickCore;

namespace Morrowbay.Game.Economy;

/// <summary>
/// The options menu over the main menu: the sound switch (two buttons, one shown while sound is on
/// and one while it is muted), the rate-us button and a restore-purchases button that stays hidden.
/// It also silences the game while a full-screen ad is shown and puts the player's sound choice
/// back afterwards, so it hears the capsule's ad notices from the moment the scene loads. The sound
/// switch is the mute flag of the sound manager's source; the music follows it; nothing is saved.
/// </summary>
/// <remarks>
/// Calls: <see cref="Awake"/> registers with the capsule and hides the menu (the scene therefore
/// holds the menu active); <see cref="Start"/>, before the first shown frame, hides restore-purchases
/// and shows rate-us; <see cref="Update"/> goes back to the main menu on the back key.
/// </remarks>
public sealed partial class Fishing_OptionsMenu : Component
{
    /// <summary>Shown while sound is on; pressing it mutes.</summary>
    public Button? soundOn;

    /// <summary>Shown while sound is muted; pressing it unmutes.</summary>
    public Button? soundOff;

    /// <summary>Always hidden.</summary>
    public Button? restorePurchases;

    public Button? rateUs;

    /// <summary>Whether sound was muted when the last advertisement opened.</summary>
    private bool _exSoundState;

    /// <summary>The board the back key returns to the main menu of.</summary>
    public Fishing_BoardManager? boardManager;

    public override void Awake()
    {
        CommonCapsule.Instance?.RegisterAdDelegates(OnAdOpen, OnAdClose);
        GameObject.SetActive(false);
    }

    public override void Start()
    {
        restorePurchases?.GameObject.SetActive(false);
        rateUs?.GameObject.SetActive(true);
    }

    public override void Update()
    {
        if (Input.BackPressed)
            boardManager?.GoToMainMenu();
    }

    /// <summary>Flips the sound switch: effects and music muted or not, and the matching button shown.</summary>
    public void ToggleMute()
    {
        var source = SoundManager.Instance?.audioSource;
        if (source is null)
            return;
        source.Mute = !source.Mute;
        MusicManager.Instance?.Mute(source.Mute);
        soundOff?.GameObject.SetActive(source.Mute);
        soundOn?.GameObject.SetActive(!source.Mute);
    }

    /// <summary>An ad covers the game: remember the player's choice and mute if sound is on.</summary>
    public void OnAdOpen()
    {
        _exSoundState = IsMuted();
        if (!_exSoundState)
            ToggleMute();
    }

    /// <summary>The ad has gone: unmute if sound was on before it.</summary>
    public void OnAdClose()
    {
        // A close heard without its open must not turn the sound off.
        if (!_exSoundState && IsMuted())
            ToggleMute();
    }

    private static bool IsMuted() => SoundManager.Instance?.audioSource?.Mute ?? false;
}
