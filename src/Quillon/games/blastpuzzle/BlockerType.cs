using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public enum BlockerType { None = 0, Ice = 1 }
