using System.Numerics;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Engine;

public class LostClicksTests
{
    // e+ / e-: a press / release reported as an event; s+ / s-: the button states show it down / up;
    // p: the next poll. Events and states come over two connections, so either may be a poll late.
    [Theory]
    [InlineData("e+ e- p p p", 1)]                       // press and release in one poll: states saw nothing
    [InlineData("e+ e- e+ e- p p p", 2)]                 // a quick double click in one long poll
    [InlineData("e+ s+ p e- s- p p p", 0)]               // an ordinary click, seen both ways
    [InlineData("e+ p s+ p e- p s- p p p", 0)]           // the states a poll behind the events
    [InlineData("s+ p e+ p s- p e- p p p", 0)]           // the events a poll behind the states
    [InlineData("e+ s+ p e- s- p e+ e- p p p", 1)]       // the first click seen, the second lost
    [InlineData("e+ p p p e- p p p", 0)]                 // a press the window never got (another's grab)
    [InlineData("e+ p p p s+ p s- p p e+ e- p p p", 1)]  // ... nor pairs with the next press, nor hides a later lost click
    public void A_click_the_states_missed_is_found_once_from_the_events(string script, int lost)
    {
        var clicks = new LostClicks();
        bool down = false;
        int found = 0;
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "e+": clicks.Event(0, true, new Vector2(5, 7)); break;
                case "e-": clicks.Event(0, false, Vector2.Zero); break;
                case "s+": down = true; clicks.StateDown(0); break;
                case "s-": down = false; break;
                case "p": clicks.NextPoll(); break;
            }
            while (clicks.TakeLost(0, down, out var at))
            {
                Assert.Equal(new Vector2(5, 7), at);       // where it was pressed
                found++;
            }
        }
        Assert.Equal(lost, found);
    }

    [Fact]
    public void Buttons_are_matched_apart_and_unknown_ones_are_ignored()
    {
        var clicks = new LostClicks();
        clicks.Event(1, true, Vector2.One);
        clicks.Event(1, false, Vector2.One);
        clicks.StateDown(0);                               // the left button says nothing about the right
        clicks.Event(7, true, Vector2.One);
        clicks.StateDown(7);
        for (int i = 0; i < 3; i++) clicks.NextPoll();
        Assert.False(clicks.TakeLost(0, false, out _));
        Assert.True(clicks.TakeLost(1, false, out _));
        Assert.False(clicks.TakeLost(1, false, out _));
    }
}
