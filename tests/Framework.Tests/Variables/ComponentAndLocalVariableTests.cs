/*
 * Tests variables held by a component and by the scene, with the link events as evidence: the
 * constructor turns each download or upload into a line in events. Component variables come from
 * Holder, which decides whether saved values count as loaded before the object wakes. The scene's
 * locals are added straight to the running room and used through the static LocalVariables calls.
 */
using Engine;

namespace TW.Tests;

public class ComponentAndLocalVariableTests : RunningHubTest
{
    private readonly List<string> events = new();

    public ComponentAndLocalVariableTests()
    {
        EventManager.OnDownloadVariable += (v, holder) => events.Add("download " + v.id + (holder is null ? "" : " on " + holder.Name));
        EventManager.OnUploadVariable += (v, holder) => events.Add("upload " + v.id + (holder is null ? "" : " on " + holder.Name));
    }

    /// <summary>
    /// The object stays inactive until its variables and the loaded mark are in place, so that
    /// waking sees them. Variable 1 has updateLinkOnStart and is expected to download at start;
    /// variable 2 lacks it and uploads.
    /// </summary>
    private static Variables Holder(string name, bool loaded)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var holder = obj.AddComponent<Variables>();
        holder.vars.Add(new GVar { id = 1, link = VarLink.CustomScript, updateLinkOnStart = true, val = 2 });
        holder.vars.Add(new GVar { id = 2, link = VarLink.CustomScript });
        if (loaded) obj.AddComponent<RememberVariables>().loadedData = true;
        obj.SetActive(true);
        return holder;
    }

    [Fact]
    public void Component_variables_link_at_start_unless_saved_values_were_loaded()
    {
        var fresh = Holder("Fresh", false);
        var loaded = Holder("Loaded", true);
        Host.Step();

        Assert.Equal(new[] { "download 1 on Fresh", "upload 2 on Fresh" }, events);
        // Both backups are 2, the starting value, so the backup is made even where loaded values
        // suppress the linking.
        Assert.Equal((2, 2), (fresh.vars[0].backupVal, loaded.vars[0].backupVal));
    }

    [Fact]
    public void A_component_variable_is_pulled_when_looked_up_and_must_match_its_type()
    {
        var holder = Holder("Box", true);
        holder.vars.Add(new GVar { id = 3, label = "Lid", type = VariableType.Boolean });
        Host.Step();
        events.Clear();

        Assert.Same(holder.vars[0], holder.GetVariable(1));
        Assert.Null(holder.GetVariable(1, VariableType.String));
        Assert.Same(holder.vars[2], holder.GetVariable("Lid", VariableType.Boolean));
        Assert.Null(holder.GetVariable(9));

        // Two downloads match the two lookups of ID 1, so the value is pulled even when the type
        // then fails to match and null is returned. "Lid" has no custom link and adds no event.
        Assert.Equal(new[] { "download 1 on Box", "download 1 on Box" }, events);
    }

    [Fact]
    public void The_scene_locals_read_and_write_by_id_and_an_unknown_id_is_harmless()
    {
        var locals = KickStarter.localVariables!;
        locals.localVars.Add(new GVar { id = 1, type = VariableType.PopUp, popUps = new[] { "a", "b" }, label = "Door" });
        locals.localVars.Add(new GVar { id = 2, type = VariableType.String, textValLineID = 6 });

        // The pop-up has two entries, so 5 is beyond the end and is brought back to the last
        // index, 1, which reads "b" below.
        LocalVariables.SetPopupValue(1, 5);
        LocalVariables.SetStringValue(2, "open");
        LocalVariables.SetBooleanValue(9, true);

        Assert.Equal("b", LocalVariables.GetPopupValue(1));
        Assert.Equal(("open", 6), (LocalVariables.GetStringValue(2), locals.localVars[1].textValLineID));
        Assert.Same(locals.localVars[0], LocalVariables.GetVariable("Door"));
        Assert.Equal((0, false), (LocalVariables.GetIntegerValue(9), LocalVariables.GetBooleanValue(9)));
        // Three calls use ID 9 but two warnings are expected, so not every one of them logs.
        Assert.Equal(new[] { "Local variable with ID=9 not found!", "Local variable with ID=9 not found!" }, Messages(LogLevel.Warning));
        Assert.Empty(events);
    }

    [Fact]
    public void The_scene_locals_back_up_their_values_when_the_scene_starts()
    {
        var locals = KickStarter.localVariables!;
        var count = new GVar { id = 1, type = VariableType.Integer, val = 3 };
        locals.localVars.Add(count);

        // Called by hand because the variable was added after the room had started. It stores 3 as
        // the backup, which is what the restore brings back after the change to 8.
        locals.OnInitGameEngine();
        count.IntegerValue = 8;
        count.RestoreBackupValue();

        Assert.Equal(3, count.val);
        Assert.Equal("", locals.GetTranslatableString(5));
        Assert.Equal(-1, locals.GetTranslationID(5));
    }
}
