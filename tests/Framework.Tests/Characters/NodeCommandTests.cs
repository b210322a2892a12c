/*
 * Checks the two effects of NodeCommand.SetParameter: writing the arriving character into a
 * parameter of the command's list, and running that list. The helpers build a scene list or an
 * asset whose single action leaves a mark in the journal, so a run shows up as an entry. A test
 * hands the command a character, lets the host step where a run matters, then reads the parameter
 * and the journal separately, because either effect can happen without the other.
 */
using Engine;

namespace TW.Tests;

/// <summary>What a node's command gives its list when a character reaches the node, and when it runs the list.</summary>
public class NodeCommandTests : CharacterRoomTest
{
    private static Cutscene ListWithParameters(params int[] ids)
    {
        var list = new SceneObject("Node list").AddComponent<Cutscene>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions.Add(new TestMarkAction { mark = "node list" });
        // Without IDs the list has parameters switched off as well as an empty parameter list.
        list.useParameters = ids.Length > 0;
        list.parameters = ids.Select(id => new ActionParameter(id) { parameterType = ParameterType.SceneObject }).ToList();
        return list;
    }

    private static ActionListAsset AssetWithParameter(int id)
    {
        var asset = new ActionListAsset { Name = "Node asset", useParameters = true };
        asset.actions.Add(new TestMarkAction { mark = "node asset" });
        asset.parameters.Add(new ActionParameter(id) { parameterType = ParameterType.SceneObject });
        return asset;
    }

    /// <summary>
    /// The character is written in both rows. With pausesCharacter true the mark must still be
    /// missing after a step, so SetParameter has left the running of the list to its caller.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_scene_list_gets_the_character_and_runs_here_only_when_it_does_not_hold_the_character(bool pauses, bool runsHere)
    {
        var list = ListWithParameters(0);
        var character = new SceneObject("Bibo");
        var command = new NodeCommand { cutscene = list, parameterID = 0, pausesCharacter = pauses };

        command.SetParameter(ActionListSource.InScene, character);
        Host.Step();

        Assert.Same(character, list.GetParameter(0)!.sceneObject);
        Assert.Equal(runsHere, Journal.Entries.Contains("ran node list"));
    }

    /// <summary>
    /// The list holds IDs 0 and 4. The value 1 is a valid index but no ID, so a lookup by position
    /// would wrongly fill the entry with ID 4.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_parameter_ID_the_list_does_not_have_sets_nothing_and_the_list_still_runs(int parameterID)
    {
        var list = ListWithParameters(0, 4);
        var command = new NodeCommand { cutscene = list, parameterID = parameterID, pausesCharacter = false };

        command.SetParameter(ActionListSource.InScene, new SceneObject("Bibo"));
        Host.Step();

        Assert.All(list.parameters, p => Assert.Null(p.sceneObject));
        Assert.Contains("ran node list", Journal.Entries);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void An_asset_gets_the_character_s_constant_ID()
    {
        var asset = AssetWithParameter(0);
        var character = new SceneObject("Bibo");
        character.AddComponent<ConstantID>().constantID = 4321;

        // An asset parameter takes the number 4321 rather than the scene object. No step follows,
        // so the empty journal covers just the call itself.
        new NodeCommand { actionListAsset = asset, parameterID = 0 }.SetParameter(ActionListSource.AssetFile, character);

        Assert.Equal(4321, asset.GetParameter(0)!.intValue);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void An_asset_given_a_character_without_a_constant_ID_gets_0_and_a_warning()
    {
        var asset = AssetWithParameter(0);
        // Starting from 99 proves that the 0 is written, not merely left over.
        asset.GetParameter(0)!.intValue = 99;

        new NodeCommand { actionListAsset = asset, parameterID = 0, pausesCharacter = false }
            .SetParameter(ActionListSource.AssetFile, new SceneObject("Zuna"));
        Host.Step();

        Assert.Equal(0, asset.GetParameter(0)!.intValue);
        Assert.Equal(new[] { "Zuna requires a ConstantID script component!" }, WarningsOf(Logged));
        Assert.Contains("ran node asset", Journal.Entries);
    }

    [Fact]
    public void A_command_of_the_other_source_does_nothing()
    {
        var list = ListWithParameters(0);
        // The source argument picks which list is used: the cutscene is filled in, but AssetFile
        // looks to the asset, which is not set here.
        new NodeCommand { cutscene = list, parameterID = 0, pausesCharacter = false }.SetParameter(ActionListSource.AssetFile, new SceneObject("Bibo"));
        Host.Step();
        Assert.Null(list.GetParameter(0)!.sceneObject);
        Assert.Empty(Journal.Entries);
    }
}
