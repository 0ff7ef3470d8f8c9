namespace Game.World;

public enum SlabLook
{
    Asphalt,
    Concrete,
    Steel,
    Stone,
}
