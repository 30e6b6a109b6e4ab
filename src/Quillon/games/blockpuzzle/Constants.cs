namespace GameAdd_BlockPuzzle;

public static class Constants
{
    public const float SCENE_TRANSITION_DUR = 0.3f;
}
