namespace TW;

/// <summary>An action with two endings: the first when its condition holds, the second when it does not.</summary>
[Serializable]
public class ActionCheck : Action
{
    public ResultAction resultActionTrue = ResultAction.Continue;
    public int skipActionTrue = -1;
    [NonSerialized] public Action? skipActionTrueActual;
    public Cutscene? linkedCutsceneTrue;
    public ActionListAsset? linkedAssetTrue;
    public ResultAction resultActionFail = ResultAction.Stop;
    public int skipActionFail = -1;
    [NonSerialized] public Action? skipActionFailActual;
    public Cutscene? linkedCutsceneFail;
    public ActionListAsset? linkedAssetFail;

    public override int NumSockets => 2;

    public override int GetNextOutputIndex() => CheckCondition() ? 0 : 1;

    /// <summary>Turns the two legacy endings into entries of <see cref="Action.endings"/>, pass first, once.</summary>
    public override void Upgrade()
    {
        if (skipActionTrue != upgradedMarker && endings.Count == 0)
        {
            endings.Add(new ActionEnd(false)
            {
                resultAction = resultActionTrue, skipAction = skipActionTrue, skipActionActual = skipActionTrueActual,
                linkedCutscene = linkedCutsceneTrue, linkedAsset = linkedAssetTrue,
            });
            endings.Add(new ActionEnd(false)
            {
                resultAction = resultActionFail, skipAction = skipActionFail, skipActionActual = skipActionFailActual,
                linkedCutscene = linkedCutsceneFail, linkedAsset = linkedAssetFail,
            });
        }
        skipActionTrue = upgradedMarker;
    }

    public virtual bool CheckCondition() => false;

    /// <summary>Sets both endings, pass first.</summary>
    public void SetOutputs(ActionEnd onPass, ActionEnd onFail) =>
        endings = new List<ActionEnd> { new(onPass), new(onFail) };
}
