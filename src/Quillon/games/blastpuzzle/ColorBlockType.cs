using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public enum ColorBlockType { ColorBlock1 = 0, ColorBlock2 = 1, ColorBlock3 = 2, ColorBlock4 = 3, ColorBlock5 = 4, ColorBlock6 = 5 }
