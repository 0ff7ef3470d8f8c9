using System.Collections.Generic;
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>A boss's live state: awake or not, its stages and the dummies of the running one, what it is working
/// on, and the timers of its attack and taunt.</summary>
public sealed class CharacterBossData
{
    public bool active;
    public string prefab = "";
    public List<SceneObject> stageList = new();
    public int amountOfStages = 1;
    public int currentStage;
    public float switchStageHealth;
    public List<SceneObject> dummyList = new();
    public SceneObject? targetDummy;
    public Vector3 targetPosition;
    public int amountOfDummys = 1;
    public int currentDummy;
    public float attackTimer;
    public int amountOfHitsTaken;
    public Vector3 dodgePosition;
    public bool dodged;
    public AudioSource? tauntSound;
    public float tauntSoundTimer;
    public float tauntTimer;
}
