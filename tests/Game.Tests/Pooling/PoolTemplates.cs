using Engine.Assets;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Game.Core;
using Game.Pooling;

namespace GameTests.Pooling;

/// <summary>A fresh host with pool managers reset and one template, "Prefabs/Projectiles/DefaultBullet_Prefab":
/// a mesh, a renderer, an emitter and a marker behaviour on the root, and a child "Trail" with an emitter.</summary>
internal static class PoolTemplates
{
    public const string Path = "Projectiles/";
    public const string Prefab = "DefaultBullet";

    public sealed class Marker : Behaviour { }

    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        CameraHook.Reset();
        PhysicsHook.Reset();
        PoolManager.debug = false;
        PoolManager.poolHolder = null;
        PoolManager.poolVisualizer = null;
        PoolManager.availablePools = new();
        Resources.RegisterTemplate("Prefabs/" + Path + Prefab + "_Prefab", static () =>
        {
            var t = SceneObject.CreateTemplate(Prefab + "_Prefab");
            t.AddComponent<MeshFilter>();
            t.AddComponent<MeshRenderer>();
            t.AddComponent<ParticleSystem>().PlayOnAwake = false;
            t.AddComponent<Marker>();
            SceneObject.CreateChild("Trail", t).AddComponent<ParticleSystem>().PlayOnAwake = false;
            return t;
        });
        host.Start();
        return host;
    }
}
