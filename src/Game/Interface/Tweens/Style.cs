namespace Game.Interface.Tweens;

/// <summary>What a tween does at the end of a pass.</summary>
public enum Style
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}
