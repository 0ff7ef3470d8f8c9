using Engine.Logging;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>Receives the animation events of a dead character, whose own behaviour is gone.</summary>
public sealed class CharacterAnimationEventCatcher : Behaviour
{
    public void SetAnimation(string name) => Log.Info("[CharacterAnimationEventCatcher] We're dead, but still let's try to SET: " + name);

    public void ResetAnimation(string name) => Log.Info("[CharacterAnimationEventCatcher] We're dead, but still let's try to RESET: " + name);

    public void PlaySFX(string name) => Log.Info("[CharacterAnimationEventCatcher] We're dead, but still let's try to play a SFX: " + name);
}
