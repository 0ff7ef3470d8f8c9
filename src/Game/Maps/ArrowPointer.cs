using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Core;

namespace Game.Maps;

/// <summary>
/// An arrow marker over a world object (a boss, a target) that shows only while the hero, or the vehicle he
/// drives, is far from it: hidden nearer than <see cref="_turnOffDist"/>, small up to <see cref="_smallDist"/>,
/// large beyond, and hidden whenever the HUD is.
/// </summary>
public sealed class ArrowPointer : Behaviour
{
    public const float Period = 0.02f;

    public SceneObject? _arrowSceneObject;
    public float _turnOffDist = 80f;
    public float _smallDist = 120f;
    public float _smallScale = 1.2f;
    public float _largeScale = 2.2f;

    protected override void Start() => InvokeRepeating(UpdateArrowVisibility, 0f, Period);

    public void UpdateArrowVisibility()
    {
        if (_arrowSceneObject is null || !_arrowSceneObject.IsAlive) return;
        float d = HeroDistance(Transform.Position);
        bool panel = Scripts.interfaceScript?.GamePanelShown ?? true;
        if (d < _turnOffDist || !panel)
        {
            if (_arrowSceneObject.ActiveSelf) _arrowSceneObject.SetActive(false);
            return;
        }
        if (!_arrowSceneObject.ActiveSelf) _arrowSceneObject.SetActive(true);
        SetArrowScale(d < _smallDist ? _smallScale : _largeScale);
    }

    public void SetArrowScale(float amount)
    {
        if (_arrowSceneObject is not null) _arrowSceneObject.Transform.LocalScale = new Vector3(amount, amount, amount);
    }

    /// <summary>The distance from a point to the hero, or to the vehicle he drives; 0 without a hero.</summary>
    public static float HeroDistance(Vector3 aPoint)
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive) return 0f;
        var v = hero.vehicleData;
        var at = v.isInVehicle && v.vehicle is { } car && car.IsAlive ? car.Transform.Position : hero.Transform.Position;
        return Vector3.Distance(aPoint, at);
    }
}
