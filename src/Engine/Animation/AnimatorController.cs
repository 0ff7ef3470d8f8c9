using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// The shared description of how a model animates: parameters and layers of states. Built in code once and
/// used by every <see cref="Animator"/> of that model kind; each animator keeps its own playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        foreach (var p in _parameters)
            if (p.Name == name) throw new ArgumentException("Controller '" + Name + "' already has a parameter '" + name + "'.");
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController Float(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController Bool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController Int(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController Trigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>Adds a layer; the first is the base layer (its weight is always 1).</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f, BoneMask? mask = null)
    {
        var l = new AnimatorLayer(name, weight, mask);
        _layers.Add(l);
        return l;
    }
}
