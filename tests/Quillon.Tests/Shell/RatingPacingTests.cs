namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class RatingPacingTests
{
    static List<int> ReturnsThatPrompt(int launches, int returns)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var host = play.Host;
        var menu = play.OpenMenu();
        menu.numberSession = launches;
        var prompted = new List<int>();
        for (int r = 1; r <= returns; r++)
        {
            menu.On_Show(null);                     // what each return to the menu runs once the menu has faded in
            host.Advance(0.4f);
            if (DialogManager.Instance.currentDialog is DialogRate rate && rate.GameObject.ActiveInHierarchy)
            {
                prompted.Add(r);
                DialogManager.Instance.HideDialog(DialogIndex.DialogRate);
                host.Advance(0.4f);
            }
        }
        return prompted;
    }

    [Fact]
    public void The_prompt_waits_for_the_second_return_then_spaces_out()
        => Assert.Equal(new[] { 3, 6, 10, 15 }, ReturnsThatPrompt(launches: 5, returns: 16));   // the first call stands for the first show after boot

    [Fact]
    public void A_first_launch_never_prompts()
        => Assert.Empty(ReturnsThatPrompt(launches: 1, returns: 12));
}
