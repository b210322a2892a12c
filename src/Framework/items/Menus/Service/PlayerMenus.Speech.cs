namespace TW;

// Subtitle menus: one copy of a menu per spoken line, where the menu asks for it.
public partial class PlayerMenus
{
    /// <summary>Called when a line starts: each subtitle menu made once per line gets a copy that shows it.</summary>
    public virtual void AssignSpeechToMenu(Speech speech)
    {
        if (speech is null) return;
        foreach (var menu in menus.ToList())
        {
            if (menu.appearType != AppearType.WhenSpeechPlays || !menu.GetsDuplicated() || !LineMayShow(menu, speech)) continue;
            var copy = NewMenuLike(menu);
            dupSpeechMenus.Add(copy);
            copy.Copy(menu, false, false);
            copy.isDuplicate = true;
            copy.speech = speech;
            copy.SetSpeech(speech);
            copy.LoadUI();
            copy.Recalculate();
            copy.Initalise();
            copy.TurnOn(true);
        }
    }

    /// <summary>Unties the line from the copies showing it; they then turn off and the update removes them.</summary>
    public virtual void RemoveSpeechFromMenu(Speech speech)
    {
        if (speech is null) return;
        foreach (var copy in dupSpeechMenus)
            if (ReferenceEquals(copy.speech, speech)) copy.speech = null;
    }

    public List<Menu> GetMenusAssignedToSpeech(Speech speech)
    {
        var found = new List<Menu>();
        if (speech is null) return found;
        foreach (var copy in dupSpeechMenus)
            if (ReferenceEquals(copy.speech, speech)) found.Add(copy);
        return found;
    }

    /// <summary>Forces off the enabled subtitle menus; for background lines only those not showing a line of their own.</summary>
    public virtual void ForceOffSubtitles(SpeechMenuLimit speechMenuLimit = SpeechMenuLimit.All)
    {
        foreach (var menu in AllMenus().ToList())
        {
            if (menu.appearType != AppearType.WhenSpeechPlays || !menu.IsEnabled()) continue;
            if (speechMenuLimit == SpeechMenuLimit.BackgroundOnly && menu.speech is not null) continue;
            menu.ForceOff();
        }
    }

    /// <summary>The latest line being spoken; none without a dialogue service.</summary>
    private static Speech? LatestSpeech()
    {
        var dialog = KickStarter.dialog;
        return Exists(dialog) ? dialog.GetLatestSpeech() : null;
    }

    /// <summary>
    /// Whether a line may show in a subtitle menu: the menu's speech filter takes it, and the menu forces
    /// subtitles, the subtitles option is on, or the speech settings force subtitles for a line without audio.
    /// </summary>
    private static bool LineMayShow(Menu menu, Speech? speech)
    {
        if (speech is null || !speech.MenuCanShow(menu)) return false;
        if (menu.forceSubtitles || Options.AreSubtitlesOn()) return true;
        var settings = KickStarter.speechManager;
        return Exists(settings) && settings.forceSubtitles && !speech.hasAudio;
    }
}
