using System.Diagnostics;

namespace Quillon.Tests;

/// <summary>Input in the real window, scripted with xdotool in a virtual display of its own (never
/// on a real desktop, whose mouse it would move).</summary>
// not beside the headless app tests: a window run next to them has made a menu tap there go unheard now and then
[Collection("Engine")]
public class WindowInputTests
{
    // in the default 540×960 window: the home menu's first row ("Tic Tac Toe"), tic-tac-toe's "VS Computer",
    // the difficulty dialog's "Select"
    const int RowX = 270, RowY = 245, VsComputerY = 642, SelectY = 666;

    static bool OnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, exe)));

    static void SkipWithout(params string[] tools)
    {
        var missing = tools.Where(e => !OnPath(e)).ToList();
        Skip.If(missing.Count > 0, $"needs {string.Join(", ", missing)} (apt-get install -y {string.Join(' ', missing.Select(Package).Distinct())})");
    }

    static string Package(string tool) => tool switch { "xvfb-run" => "xvfb", "display" or "import" => "imagemagick", _ => tool };

    /// <summary>Runs the app under a script in a virtual display of its own; the script starts it as
    /// $app with its window as $win and waits until the home menu is up (the launch card, when one
    /// was ready, closed with the back key). Returns the script's output and the frame log's lines.</summary>
    static (string output, string[] log, string[] analytics) RunScripted(string steps, bool windowManager = false)
    {
        var dir = Directory.CreateTempSubdirectory("quillon-input").FullName;
        try
        {
            var log = Path.Combine(dir, "frames.log");
            var events = Path.Combine(dir, "data", "analytics_events.jsonl");
            var script = Path.Combine(dir, "run.sh");
            File.WriteAllText(script, $$"""
                set -u
                export QUILLON_DATA_DIR="{{dir}}/data"
                {{(windowManager ? $"printf 'RandomPlacement\\nNoTitle\\n' >\"{dir}/twmrc\"; twm -f \"{dir}/twmrc\" >/dev/null 2>&1 & wm=$!; sleep 0.5" : "wm=")}}
                dotnet "{{AppProcess.AppDll}}" --frame-log "{{log}}" >"{{dir}}/app.txt" 2>&1 & app=$!
                win=$(timeout 60 xdotool search --sync --name '^Quillon$' | head -1)
                # a loaded machine boots slowly; the home menu loads once the launch card (if any) is closed
                for _ in $(seq 600); do grep -q '^# scene StartScene' "{{log}}" 2>/dev/null && break; grep -q '"APPOPEN"' "{{events}}" 2>/dev/null && break; sleep 0.1; done
                if grep -q '"APPOPEN"' "{{events}}" 2>/dev/null; then echo "launch card"; sleep 1; xdotool windowfocus --sync "$win" key Escape; fi
                for _ in $(seq 600); do grep -q '^# scene StartScene' "{{log}}" 2>/dev/null && break; sleep 0.1; done
                sleep 2
                {{steps}}
                kill $app $wm
                wait
                """);
            var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", script }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(240_000)) { p.Kill(entireProcessTree: true); Assert.Fail("the script did not finish in 240 s"); }
            return (stdout.Result + stderr.Result, File.Exists(log) ? File.ReadAllLines(log) : [],
                File.Exists(events) ? File.ReadAllLines(events) : []);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static string Notes(string[] log) => string.Join(", ", log.Where(l => l.StartsWith("# ") && l != "# rest"));

    [SkippableFact]
    public void A_40_ms_click_on_an_unfocused_window_lands_once() => ClickLandsOnce("mousedown 1 sleep 0.04 mouseup 1");

    // press and release back to back, in one poll: only the button events show it
    [SkippableFact]
    public void An_instant_click_on_an_unfocused_window_lands_once() => ClickLandsOnce("click 1");

    static void ClickLandsOnce(string click)
    {
        SkipWithout("xvfb-run", "xdotool", "display");
        var (output, log, _) = RunScripted($$"""
            xdotool windowfocus --sync "$win"
            # another window takes the focus: ours drops to its background rate
            display -title quillon-other -size 60x60 xc:white & other=$!
            ow=$(timeout 20 xdotool search --sync --name quillon-other | head -1)
            xdotool windowfocus --sync "$ow"
            sleep 2
            echo "focus before the click: $(xdotool getwindowfocus) (ours $win)"
            xdotool mousemove --window "$win" {{RowX}} {{RowY}} {{click}}
            sleep 2
            kill $other
            """);

        var focus = output.Split('\n').Single(l => l.StartsWith("focus before the click"));
        Assert.False(focus.EndsWith($"(ours {focus.Split(' ')[4]})"), "the window still had the focus: " + focus);
        var scenes = log.Where(l => l.StartsWith("# scene")).ToList();
        Assert.True(scenes.Count(l => l == "# scene GameAdd_TicTacToe") == 1 && scenes[^1] == "# scene GameAdd_TicTacToe",
            "the click should open tic-tac-toe once; notes: " + Notes(log) + "\n" + output);
    }

    [SkippableFact]
    public void Minimising_is_seen_on_the_menu_each_return_brings_a_card_and_in_play_the_pause_dialog()
    {
        SkipWithout("xvfb-run", "xdotool", "twm");
        // each round waits for the next card to load (a load that fails is tried again 2 s later)
        var (output, log, analytics) = RunScripted($$"""
            for round in 1 2; do
              sleep 11
              xdotool windowminimize --sync "$win"; sleep 1
              xdotool windowmap --sync "$win"; sleep 2
              xdotool windowfocus --sync "$win" key Escape; sleep 1
            done
            xdotool mousemove --window "$win" {{RowX}} {{RowY}} click 1; sleep 3
            xdotool mousemove --window "$win" {{RowX}} {{VsComputerY}} click 1; sleep 2
            xdotool mousemove --window "$win" {{RowX}} {{SelectY}} click 1; sleep 2
            xdotool windowminimize --sync "$win"; sleep 1
            xdotool windowmap --sync "$win"; sleep 2
            """, windowManager: true);

        string notes = Notes(log) + "\n" + output;
        var marks = log.Where(l => l is "# minimised" or "# restored" or "# dialog DialogPause" or "# scene GameAdd_TicTacToe").ToArray();
        Assert.True(marks.SequenceEqual(["# minimised", "# restored", "# minimised", "# restored", "# scene GameAdd_TicTacToe",
            "# minimised", "# dialog DialogPause", "# restored"]), "notes: " + notes);
        // the launch card (when one was ready in time) and one for each return to the menu, none in play
        int launch = output.Split('\n').Contains("launch card") ? 1 : 0;
        Assert.True(analytics.Count(l => l.Contains("\"APPOPEN\"")) == launch + 2, "app-open cards: " + string.Join("\n", analytics) + "\n" + notes);
    }

    [SkippableFact]
    public void F11_fills_the_screen_with_the_view_letterboxed_and_F11_again_gives_the_window_back()
    {
        SkipWithout("xvfb-run", "xdotool", "import");
        var (output, log, _) = RunScripted("""
            xdotool windowfocus --sync "$win" key F11; sleep 2
            echo "full: $(xdotool getwindowgeometry "$win" | tr '\n' ' ')"
            import -window root -crop 1x1+5+512 txt:- | tail -1 | sed 's/^/bar: /'
            import -window root -crop 1x1+640+20 txt:- | tail -1 | sed 's/^/view: /'
            xdotool windowfocus --sync "$win" key F11; sleep 2
            echo "back: $(xdotool getwindowgeometry "$win" | tr '\n' ' ')"
            """);

        string Line(string tag) => output.Split('\n').Single(l => l.StartsWith(tag + ": "));
        Assert.Contains("Geometry: 1280x1024", Line("full"));
        Assert.Contains("#000000", Line("bar"));                 // the bar beside the portrait view
        Assert.DoesNotContain("#000000", Line("view"));          // the view, centred
        Assert.Contains("Geometry: 540x960", Line("back"));
        var notes = log.Where(l => l.StartsWith("# ") && l != "# rest").SkipWhile(l => l != "# scene StartScene").ToArray();
        // F11 is the window's own: no dialog, no scene, nothing else took it
        Assert.True(notes.SequenceEqual(["# scene StartScene", "# fullscreen", "# windowed"]), "notes: " + Notes(log) + "\n" + output);
    }
}
