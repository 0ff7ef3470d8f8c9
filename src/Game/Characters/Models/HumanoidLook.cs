using Engine.Mathx;

namespace Game.Characters.Models;

/// <summary>The colours of a humanoid's parts: one skin of the model.</summary>
public sealed record HumanoidLook(string Name, Color32 Shirt, Color32 Trousers, Color32 Skin, Color32 Hair, Color32 Shoes, Color32 Gear);
