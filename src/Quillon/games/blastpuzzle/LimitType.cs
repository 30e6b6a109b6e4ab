using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

public enum LimitType { Moves = 0, Time = 1 }
