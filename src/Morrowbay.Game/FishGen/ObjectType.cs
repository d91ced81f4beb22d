namespace Morrowbay.Game.FishGen;

/// <summary>The kinds of object the object maker builds; nothing depends on it yet.</summary>
public enum ObjectType
{
    Body = 0,
}
