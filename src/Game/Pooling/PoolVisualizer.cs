using System.Collections.Generic;
using Engine.Scenes;

namespace Game.Pooling;

/// <summary>Lists every pool ever created, on the "Pools" object, for inspection while developing.</summary>
public sealed class PoolVisualizer : Behaviour
{
    public List<PoolData> allPoolData = new();
}
