namespace Quillon.Engine.Rendering;

/// <summary>The shapes of the symbol table, in table order.</summary>
public enum Symbol
{
    Circle, Triangle, Square, Diamond, Star, Cross, Heart, Plus, Hexagon, Moon, Pentagon, Ring, Arrow, Drop, Bolt, Clover,
}
