using Quillon.Engine;

namespace GameAdd_StackSix;

/// <summary>The game's configuration file, read through the content loader.</summary>
public static class StackSixContent
{
    public const string ConfigPath = "StackSix/stacksix_config";

    public static Loaded<StackSixConfig> Load()
        => Resources.Load<StackSixConfig>(ConfigPath, "the stack-six configuration", c => c.Problem());
}
