namespace Morrowbay.Game.Session;

public sealed partial class Fishing_BoardManager
{
    public override void Awake() => throw new NotImplementedException();

    public override void Start() => throw new NotImplementedException();

    /// <summary>Creates the boat and the bar backgrounds from the tuning record and sets up the menu art.</summary>
    public void SetTexturesFromGameData() => throw new NotImplementedException();

    /// <summary>Enters a state and runs its entry actions, even when it is the current state.</summary>
    public void SetBoardState(BoardState newBoardState) => throw new NotImplementedException();

    /// <summary>Moves the speed toward the target by the acceleration and returns this frame's depth step.</summary>
    public float ChangeSpeed(float targetSpeed) => throw new NotImplementedException();

    /// <summary>Adds a depth step (clamped to the game's depths) and moves the world containers to match.</summary>
    public void TranslateAboveWaterObjects(float diffY) => throw new NotImplementedException();

    /// <summary>The player's tap: starts a trip from the main menu.</summary>
    public void StartFishing() => throw new NotImplementedException();

    /// <summary>The loading screen is gone: offers the offline earnings when due.</summary>
    public void LoadingDone() => throw new NotImplementedException();

    public override void Update() => throw new NotImplementedException();

    public override void LateUpdate() => throw new NotImplementedException();

    public override void OnApplicationPause(bool paused) => throw new NotImplementedException();
}
