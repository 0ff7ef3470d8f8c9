// The contracts are the vocabulary every folder of the game shares (the records that pass between subsystems,
// the damage receivers, the weapon holder and the hero's weapon hooks), so they are in scope everywhere.
global using Game.Contracts;
// The game's layers (the engine names only its own); the alias wins over the engine's class of that name.
global using Layers = Game.Contracts.Layers;
