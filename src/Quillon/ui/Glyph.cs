namespace Quillon;

public enum Glyph { Pause, Settings, Undo, Hint, Back, Home, Replay, Next, Play, Close, Sound, SoundOff, Vibrate, Star, Check, Cross, Ring, NoAds }
