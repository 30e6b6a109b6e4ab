using Quillon;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The game's manager that outlives its scene (a second copy destroys itself): its own copy of the
/// configuration, which the booster shop reads, and the first-run values of the stored settings.
/// </summary>
public sealed class BlastPersistentManager : PersistentSingleton<BlastPersistentManager>
{
    public const string KeyLives = "num_lives", KeyNotifications = "notifications_enabled";

    public GameConfiguration? configuration;
    public readonly CoinsSystem coins = new();
    public readonly LivesSystem lives = new();

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        // a broken file: the scene says so and goes home, and nothing is stored from it
        configuration = BlastContent.LoadConfig().Value;
        if (configuration == null) return;
        FirstRun(KeyLives, configuration.maxLives);
        FirstRun(BlastPopups.KeyCoins, configuration.initialCoins);
        FirstRun(BlastPopups.KeySound, 1);
        FirstRun(BlastPopups.KeyMusic, 1);
        FirstRun(KeyNotifications, 1);
    }

    static void FirstRun(string key, int value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, value);
    }
}
