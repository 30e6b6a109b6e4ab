namespace Quillon.Engine.Rendering;

public enum ParticleShape { Circle, Square, Star }
