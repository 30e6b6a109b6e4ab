using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

#pragma warning disable IDE1006 // field names are the content files' keys

// The numbers of these enumerations are part of the level and configuration files.
public enum BlockType { Block1 = 0, Block2 = 1, Block3 = 2, Block4 = 3, Block5 = 4, Block6 = 5, RandomBlock = 6, Empty = 7, Ball = 8, Stone = 9, Collectable = 10 }
