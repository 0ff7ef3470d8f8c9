namespace Engine.Inputs;

/// <summary>Where the player's input choices (rebindings, invert, focus behaviour) are kept between runs.</summary>
public interface IInputStore
{
    bool TryGet(string key, out string value);

    void Set(string key, string value);

    void Remove(string key);
}
