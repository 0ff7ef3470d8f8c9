// The game's shared records and receivers, in scope in every test as they are in the game.
global using Game.Contracts;
global using Layers = Game.Contracts.Layers;
