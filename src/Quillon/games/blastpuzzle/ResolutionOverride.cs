using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public sealed class ResolutionOverride
{
    public string name = "";
    public int width, height;
    public float zoomLevel;
    public float canvasScalingMatch;
}
