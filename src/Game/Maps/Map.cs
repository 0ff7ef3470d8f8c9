using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters;
using Game.Core;

namespace Game.Maps;

/// <summary>
/// The level's map: an orthographic camera ("MapCamera") looks straight down on the flat plan ("MapPlane") and
/// the icons ("MapIcons") that follow world objects, all on the layer "Map" that no other camera draws. It
/// follows the hero, or the vehicle he drives, and turns with his heading, so his forward is the top of the
/// minimap; the view is 70 units on foot and 140 while driving. Everything follows world positions and
/// headings, so an object under a moving parent is shown where it really is.
/// </summary>
public sealed class Map : Behaviour, IMap
{
    public const float FootSize = 70f, VehicleSize = 140f;

    public int mapLayer;
    public Transform? mapTargetTransform;
    public Transform? mapPlaneTransform;
    public Transform? mapCameraTransform;
    public Camera? mapCamera;
    public float mapCameraSize = FootSize;
    public Transform? mapIconsTransform;
    public Minimap? minimap;

    /// <summary>The map's icon per world object, so asking twice for one object gives one icon.</summary>
    private readonly Dictionary<SceneObject, MapIcon> pIcons = new();

    public int IconCount => pIcons.Count;

    /// <summary>The icons' quad and materials.</summary>
    public MapLook Look { get; } = new();

    protected override void Awake()
    {
        Scripts.map = this;
        mapLayer = Layers.NameToLayer("Map");
        SceneObject.SetLayerRecursively(mapLayer);
        if (Tovrik.Instance is null) Log.Info("[Map] Could not find Tovrik in Scripts!");
        FindTarget();

        mapPlaneTransform = Transform.Find("MapPlane");
        if (mapPlaneTransform is null) Log.Warning("[Map] Plane not found!");
        mapCameraTransform = Transform.Find("MapCamera");
        if (mapCameraTransform is null) Log.Warning("[Map] CameraTransform not found!");
        mapCamera = mapCameraTransform?.SceneObject.GetComponent<Camera>();
        if (mapCamera is null) Log.Warning("[Map] Camera component not found!");
        mapIconsTransform = Transform.Find("MapIcons");
        if (mapIconsTransform is null) Log.Warning("[Map] Icons not found!");
        if (mapCamera is not null) mapCamera.CullingMask = 1 << mapLayer;
        minimap ??= Minimap.current;
    }

    /// <summary>The minimap is part of the interface, which may be built after the map.</summary>
    protected override void Start()
    {
        minimap ??= Minimap.current;
        if (minimap is null) Log.Info("[Map] Minimap not found!");
    }

    protected override void Update()
    {
        FindTarget();
        if (mapTargetTransform is not null) UpdateMapCamera();
        // The camera draws only while there is someone to follow and a minimap showing its picture.
        if (mapCamera is not null)
            mapCamera.Enabled = mapTargetTransform is not null && minimap is not null && minimap.IsAlive && minimap.IsActiveAndEnabled;
    }

    /// <summary>The hero, or the vehicle he drives (twice the view); none without a hero.</summary>
    private void FindTarget()
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive)
        {
            mapTargetTransform = null;
            return;
        }
        var v = hero.vehicleData;
        if (v.isInVehicle && v.vehicle is { } car && car.IsAlive)
        {
            mapCameraSize = VehicleSize;
            mapTargetTransform = car.Transform;
        }
        else
        {
            mapCameraSize = FootSize;
            mapTargetTransform = hero.Transform;
        }
    }

    /// <summary>The camera over the target, looking straight down, turned with the target's heading.</summary>
    public void UpdateMapCamera()
    {
        if (mapCamera is null || mapCameraTransform is null || mapTargetTransform is null) return;
        mapCamera.OrthographicSize = mapCameraSize;
        var local = ToMapSpace(mapTargetTransform.Position);
        mapCameraTransform.LocalPosition = new Vector3(local.X, 0f, local.Z);
        mapCameraTransform.LocalEulerAngles = new Vector3(90f, Heading(mapTargetTransform), 0f);
    }

    /// <summary>A world point in the map root's own space.</summary>
    public Vector3 ToMapSpace(Vector3 aWorld) => Transform.InverseTransformPoint(aWorld);

    /// <summary>The compass heading of a transform in degrees (0 along +z, 90 along +x), from its forward axis laid
    /// flat, so a tilted vehicle or a pitched camera still has one.</summary>
    public static float Heading(Transform aTransform)
    {
        var f = aTransform.Forward;
        if (f.X * f.X + f.Z * f.Z < 1e-8f) f = aTransform.Up * (f.Y > 0f ? -1f : 1f);
        float deg = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        return deg < 0f ? deg + 360f : deg;
    }

    /// <summary>The heading the map is turned to: the target's, or 0 without one.</summary>
    public float ViewHeading => mapTargetTransform is null ? 0f : Heading(mapTargetTransform);

    /// <summary>An icon of the kind on the map for the object (and, once the minimap is there, its pointer at the
    /// rim). Asking again for the same object changes the kind of its icon. The icon goes with its object.</summary>
    public void AddIcon(SceneObject anItem, string aKind)
    {
        if (anItem is null || !anItem.IsAlive) return;
        if (mapIconsTransform is null)
        {
            Log.Warning("[Map] AddIcon: the map has no MapIcons; " + anItem.Name + " gets no icon.");
            return;
        }
        if (pIcons.TryGetValue(anItem, out var known) && known != null)
        {
            known.SetKind(aKind);
            return;
        }
        var icon = MapIcon.Create(this, anItem, aKind);
        pIcons[anItem] = icon;
    }

    /// <summary>Drops the object's icon from the index (the icon is going).</summary>
    internal void Forget(SceneObject? anItem, MapIcon anIcon)
    {
        if (anItem is not null && pIcons.TryGetValue(anItem, out var known) && ReferenceEquals(known, anIcon)) pIcons.Remove(anItem);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Scripts.map, this)) Scripts.map = null;
    }
}
