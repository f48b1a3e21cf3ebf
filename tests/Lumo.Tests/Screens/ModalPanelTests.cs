/*
 * Loses level 12 on purpose and then presses on and around the losing panel. LostOnAnX builds that
 * state for every test; from there they check that things beneath the panel take no press, that
 * the panel's own Retry and Back work, and that Pick and ControlAt agree with this. The last test
 * reads the state dump and checks the labels of the controls.
 */
using System.Text.Json;
using Lumo.Host;
using Lumo.Tests.Harness;

namespace Lumo.Tests.Screens;

/// <summary>
/// While an end panel stands, only its own controls act: what lies beneath it (the HUD's free
/// restart and its Menu, the main dot) takes no press, and the panel's retry spends its life.
/// </summary>
public class ModalPanelTests
{
    /// <summary>Level 12 lost on its first x, with the losing panel up.</summary>
    private static TestGame LostOnAnX()
    {
        var game = new TestGame("Lumo12");
        game.Play("Forbidden1");
        // The button is let go before the tests begin, so their clicks are new presses and not the
        // rest of the losing drag.
        game.Release();
        game.Frame();
        Assert.True(game.Flag("ShowObj12.end"), "Lumo12: the x ends the level");
        Assert.True(game.Shown("LosePanel"), "Lumo12: the losing panel with lives left shows");
        return game;
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("HUD/Back")]
    [InlineData("Playermain")]
    public void WhatLiesBeneathTheLosingPanelTakesNoPress(string beneath)
    {
        using var game = LostOnAnX();
        var scene = game.Scene;
        game.Click(beneath);
        game.Frames(2);

        // Compares the scene object and not its name, because a restart would load a scene with
        // the same name.
        Assert.True(ReferenceEquals(scene, game.Scene), $"{beneath} under the losing panel left or restarted the level");
        Assert.True(game.Flag("ShowObj12.end"), $"{beneath} under the losing panel cleared the loss");
        Assert.Null(game.Find("Pointer"));
        // The count of 10 is what the level started with, so a free restart or a spent life would
        // both show up here.
        Assert.Equal(10, game.Count("ShowObj.point"));
        Assert.DoesNotContain(game.Adverts.Requests, r => r.Kind == AdvertKind.FullScreen);
    }

    [Fact]
    public void ThePanelsRetrySpendsTheLifeAndPlaysAgain()
    {
        using var game = LostOnAnX();
        game.Click("LosePanel/Retry");
        game.Frame();

        // One life is spent, from 10 to 9, both in memory and in the store.
        Assert.Equal(9, game.Count("ShowObj.point"));
        Assert.Equal(9, game.Engine.Store.GetOrZero("point"));
        Assert.False(game.Flag("ShowObj12.end"), "the retry starts the level again");
        Assert.False(game.Shown("LosePanel"), "the new visit starts without a panel");
    }

    [Fact]
    public void APressOnThePanelBesideItsButtonsYieldsThePanel()
    {
        using var game = LostOnAnX();
        var panel = game.Get("LosePanel");
        Assert.Same(panel, game.Scene.TopModal());
        // The main dot lies beside the panel, under its shade: the pick finds the panel, not the dot.
        Assert.Same(panel, game.Engine.Pick(game.ScreenOf("Playermain")));
        Assert.Same(game.Get("LosePanel/Back"), game.Engine.Pick(game.ScreenOf("LosePanel/Back")));
        // Restart lies under the shade, so no control is found there at all, while Pick on a
        // covered spot gives the panel itself.
        Assert.Null(game.Engine.ControlAt(game.ScreenOf("Restart")));
        Assert.Same(game.Get("LosePanel/Retry"), game.Engine.ControlAt(game.ScreenOf("LosePanel/Retry")));
    }

    [Fact]
    public void ThePanelsMenuStillLeadsBack()
    {
        using var game = LostOnAnX();
        game.Press("LosePanel/Back");
        game.Frame();
        Assert.Equal("menu", game.Scene.Name);
    }

    [Fact]
    public void TheDumpNamesEachControlByItsLabel()
    {
        using var game = LostOnAnX();
        using var dump = new MemoryStream();
        StateDump.Write(game.Engine, dump);
        using var json = JsonDocument.Parse(dump.ToArray());
        // Keyed by full path, since more than one control is named Restart. A path that appeared
        // twice among the labelled objects would throw here.
        var labelled = json.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.TryGetProperty("label", out _))
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("label").GetString());

        Assert.Equal("Retry", labelled["LosePanel/Retry"]);
        Assert.Equal("Restart", labelled["NoLivesPanel/Restart"]);
        Assert.Equal("Restart", labelled["Restart"]);
        // Every object with a control needs a label; an object with a label need not be a control.
        Assert.All(json.RootElement.GetProperty("objects").EnumerateArray().Where(o => o.TryGetProperty("control", out _)),
            o => Assert.True(o.TryGetProperty("label", out _), $"{o.GetProperty("path")} is a control without a label in the dump"));
    }
}
