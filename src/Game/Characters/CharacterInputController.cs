using System.Numerics;
using Engine.Scenes;
using Game.Combat;

namespace Game.Characters;

/// <summary>Says where a character walks and what it does; the character reads these fields.</summary>
public class CharacterInputController : Behaviour
{
    public float verAxis;
    public float horAxis;
    public bool primaryFire;
    public bool secondaryFire;
    public bool powerOn;
    public bool use;
    public bool jump;
    public bool dive;
    public bool bulletTime;
    public bool nextPrimary;
    public bool previousPrimary;
    public bool targetInSight = true;
    public bool verticallyInRange;
    public int selectedVehicle;
    public bool buildVehicle;

    /// <summary>What the character's aim ray struck last: computer-driven characters aim their weapon through it.</summary>
    public HitData hitData = new();

    public void Initialize() => InitializeSpecific();

    public virtual void InitializeSpecific() { }

    public virtual Vector3 GetBulletDirection(Vector3 aPosition) => Vector3.Zero;

    public virtual void Reset() { }
}
