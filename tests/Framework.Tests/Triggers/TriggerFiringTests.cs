/*
 * Follows what happens once a trigger fires, either by calling Interact by hand or by placing the
 * player inside and stepping a frame. Two records are compared: runTriggers holds what the run
 * event reported, and the journal holds what the trigger's actions noted, in order. The parameter
 * tests start from a known value and then check whether the detected object replaced it. The
 * remaining ones look at restarting a running list and at cancelling a walk to a hotspot.
 */
using System.Numerics;
using Engine;

namespace TW.Tests;

/// <summary>Firing a trigger: the event, the detected object handed to the list's parameters, and the run.</summary>
public class TriggerFiringTests : TriggerTest
{
    private readonly List<string> runTriggers = new();

    /// <summary>
    /// Subscribes before a test builds its trigger. An entry reads "Rug by Player", or "Rug by
    /// nothing" when the event carries no object.
    /// </summary>
    public TriggerFiringTests() =>
        EventManager.OnRunTrigger += (trigger, ob) => runTriggers.Add(trigger.Name + " by " + (ob?.Name ?? "nothing"));

    private static ActionParameter Parameter(int id, ParameterType type, string label, SceneObject? value = null) =>
        new(id) { parameterType = type, label = label, sceneObject = value };

    [Fact]
    public void A_manual_run_raises_the_event_with_no_object_and_leaves_the_parameters_objects_alone()
    {
        var chair = new SceneObject("Chair");
        var trigger = AddTrigger("Rug", t =>
        {
            t.useParameters = true;
            t.parameters.Add(Parameter(0, ParameterType.SceneObject, "Sitter", chair));
            t.actions.Add(new NoteParameterAction { parameterID = 0 });
        });

        trigger.Interact();

        Assert.Equal(new[] { "Rug by nothing" }, runTriggers);
        Assert.Same(chair, trigger.parameters[0].sceneObject);
        // AddTrigger puts its own mark action in before the setup runs, so "ran Rug" comes ahead
        // of the note about the parameter.
        Assert.Equal(new[] { "ran Rug", "got Chair" }, Journal.Entries);
    }

    [Fact]
    public void The_detected_object_reaches_the_first_scene_object_parameter_of_the_list()
    {
        AddTrigger("Rug", t =>
        {
            t.detectionMethod = TriggerDetectionMethod.TransformPosition;
            t.useParameters = true;
            // The parameter starts out holding the chair, so "got Player" below can come only from
            // the detected object replacing it.
            t.parameters.Add(Parameter(0, ParameterType.SceneObject, "Sitter", new SceneObject("Chair")));
            t.actions.Add(new NoteParameterAction { parameterID = 0 });
        });

        Place(Player.SceneObject, 0f);
        Host.Step();

        Assert.Equal(new[] { "Rug by Player" }, runTriggers);
        Assert.Equal(new[] { "ran Rug", "got Player" }, Journal.Entries);
    }

    /// <summary>
    /// The object cannot go into an Integer parameter, so the value stays 4 and a message is logged
    /// at Info level, yet the run is not called off.
    /// </summary>
    [Fact]
    public void A_first_parameter_of_another_type_gives_the_message_and_the_list_still_runs()
    {
        var trigger = AddTrigger("Rug", t =>
        {
            t.detectionMethod = TriggerDetectionMethod.TransformPosition;
            t.useParameters = true;
            t.parameters.Add(new ActionParameter(0) { parameterType = ParameterType.Integer, label = "Count", intValue = 4 });
        });

        Place(Player.SceneObject, 0f);
        Host.Step();

        Assert.Contains(Messages(LogLevel.Info), m => m == "Cannot set the value of parameter 0 ('Count') as it is not of the type 'Scene Object'.");
        Assert.Equal(4, trigger.parameters[0].intValue);
        Assert.Equal(1, Runs("Rug"));
    }

    /// <summary>
    /// The parameter is found by ID, not by position: 5 is the second entry, behind an Integer with
    /// ID 3. With syncParamValues on, the object lands in the asset's parameter; with it off, it
    /// lands in the trigger's own one and the asset's stays null.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void For_an_asset_the_parameter_with_the_chosen_ID_gets_the_object_from_the_shared_or_the_own_parameters(bool syncParamValues)
    {
        var asset = new ActionListAsset { Name = "SitDown", useParameters = true, actionListType = ActionListType.RunInBackground };
        asset.parameters.Add(Parameter(3, ParameterType.Integer, "Count"));
        asset.parameters.Add(Parameter(5, ParameterType.SceneObject, "Sitter"));
        asset.actions.Add(new NoteParameterAction { parameterID = 5 });

        var trigger = AddTrigger("Rug", t =>
        {
            t.detectionMethod = TriggerDetectionMethod.TransformPosition;
            t.source = ActionListSource.AssetFile;
            t.assetFile = asset;
            t.syncParamValues = syncParamValues;
            t.sceneObjectParameterID = 5;
            // Removes the mark action added by AddTrigger, so the journal holds nothing but the
            // note from the asset's action.
            t.actions.Clear();
        });

        Place(Player.SceneObject, 0f);
        Host.Step();

        Assert.Equal(new[] { "got Player" }, Journal.Entries);
        var shared = asset.GetParameter(5)!.sceneObject;
        var own = trigger.parameters.FirstOrDefault(p => p.ID == 5)?.sceneObject;
        if (syncParamValues) Assert.Same(Player.SceneObject, shared);
        else
        {
            Assert.Same(Player.SceneObject, own);
            Assert.Null(shared);
        }
    }

    [Fact]
    public void A_trigger_that_fires_again_while_its_list_runs_starts_it_over()
    {
        // The wait is there to keep the list busy when the second Interact comes ten frames later.
        var trigger = AddTrigger("Rug", t => t.actions[0] = new TestMarkAction { mark = "Rug", waitSeconds = 5f });

        trigger.Interact();
        Host.Step(10);
        trigger.Interact();
        Host.Step(10);

        Assert.Equal(2, Runs("Rug"));
        // Two runs with a single active entry mean that the list was restarted, not started a
        // second time beside the first.
        Assert.Single(KickStarter.actionListManager!.ActiveLists, a => ReferenceEquals(a.actionList, trigger));
    }

    [Fact]
    public void Firing_stops_the_walk_to_a_hotspot_when_asked_to()
    {
        var stopped = new List<string>();
        EventManager.OnHotspotStopMovingTo += h => stopped.Add(h.Name);
        var door = new SceneObject("Door").AddComponent<Hotspot>();
        // Sets the walk's target directly instead of having the player set off. Both access flags
        // are given, so the field is found whether it is public or not, but it is still looked up
        // by name.
        typeof(PlayerInteraction).GetField("hotspotMovingTo", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public)!
            .SetValue(KickStarter.playerInteraction, door);
        var trigger = AddTrigger("Rug", t => t.cancelInteractions = true);

        trigger.Interact(Player.SceneObject);

        Assert.Equal(new[] { "Door" }, stopped);
        Assert.Equal(1, Runs("Rug"));
    }
}
