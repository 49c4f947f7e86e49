namespace Engine.World.Figures;

/// <summary>The base movements a figure can show; every animation name plays one of them.</summary>
public enum FigurePose
{
    Idle,
    Move,
    Sit,
    Eat,
    Work,
    Rest,
    Carry,
    Talk,
    Jump,
    Attack,
}
