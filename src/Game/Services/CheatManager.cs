namespace Game.Services;

/// <summary>The developer cheat console: no console in this build; its per-frame update does nothing.</summary>
public sealed class CheatManager
{
    public void Update() { }
}
