using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Vehicles.Testing;

/// <summary>What the measured trials stand on: a fresh headless host with physics at a frame time and step, and flat
/// ground of 100-unit tiles with its top at 0.</summary>
public static class TrialGround
{
    public const float Tile = 100f;

    public static HeadlessHost Host(double aFrameSeconds, float aStep)
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = aFrameSeconds });
        host.AddSystem(new PhysicsSystem());
        host.Start();
        Time.FixedDeltaTime = aStep;
        return host;
    }

    /// <summary>Tiles from (<paramref name="aMinX"/>, <paramref name="aMinZ"/>) to (<paramref name="aMaxX"/>, <paramref name="aMaxZ"/>).</summary>
    public static void Lay(float aMinX, float aMaxX, float aMinZ, float aMaxZ)
    {
        for (float x = aMinX; x < aMaxX; x += Tile)
        for (float z = aMinZ; z < aMaxZ; z += Tile)
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(x + Tile * 0.5f, -0.5f, z + Tile * 0.5f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(Tile, 1f, Tile);
        }
    }
}
