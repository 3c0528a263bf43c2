/*
 * Lays out the options in two columns, switches on one side and choices on the other, which stack
 * when the page is narrow. Each control is first filled from the profile's menu settings and only
 * then given its handler, which writes the new value back and saves. Work beyond storing a value,
 * such as skipping locked themes or asking before a deletion, is left to the OptionsManager. The
 * erase buttons are the one part that is updated each time the page is shown.
 */
namespace Vornak.Options;

/// <summary>The player's options. Each control shows one of the profile's settings, and stores it at once.</summary>
public sealed class OptionsPage : ColumnPage
{
    private readonly Column eraseButtonsContainer;

    public OptionsPage(OptionsManager options)
    {
        // Must be built before BuildChoices runs, since that places this column among the choices.
        eraseButtonsContainer = new Column(
            new TextButton(Icons.Delete, Translate.EraseAllDesigns, options.ClickDeleteDesigns),
            new TextButton(Icons.Replay, Translate.EraseAllProgress, options.ClickEraseProgress));
        var columns = new Row(BuildSwitches(options), BuildChoices(options))
        {
            StacksBelow = 640,
            Spacing = Style.SectionGap,
        };
        MaxWidth = 880;
        Add(new PageHeader(Translate.Options), new ScrollPanel(columns));
    }

    /// <summary>
    /// Returns a reference to the setting's field, so that one lambda serves both to read the
    /// setting and to assign it.
    /// </summary>
    private delegate ref bool Switch(MenuSettings settings);

    private static MenuSettings Settings => ProfileManager.Instance.MenuSettings;

    /// <summary>
    /// Checked at each showing, because a game may have started or ended since the page was built.
    /// </summary>
    protected override void OnShow() => eraseButtonsContainer.IsActive = !OptionsManager.IsPlayInProgress;

    private static Column BuildSwitches(OptionsManager options) => new(
        BuildCheckbox(Translate.Sound, settings => ref settings.sound),
        BuildCheckbox(Translate.Music, settings => ref settings.music),
        new Divider(),
        BuildCheckbox(Translate.ShowLegalMoves, settings => ref settings.showLegalMoves),
        BuildCheckbox(Translate.ShowLastMove, settings => ref settings.showLastMove),
        BuildCheckbox(Translate.ShowTileRules, settings => ref settings.showTileRules),
        BuildCheckbox(Translate.RestrictorChains, settings => ref settings.showInfluencerEffects),
        BuildCheckbox(Translate.ShowTimers, settings => ref settings.showTurnSeconds),
        BuildCheckbox(Translate.Premoves, settings => ref settings.premoves, options.NotifyPremovesChange),
        new Divider(),
        BuildCheckbox(Translate.RelicsCheckbox, settings => ref settings.showRelics),
        BuildCheckbox(
            Translate.BoardThumbnails,
            settings => ref settings.showBoardThumbnails,
            options.NotifyThumbnailsChange),
        BuildCheckbox(
            Translate.ShowHolidays,
            settings => ref settings.showHolidaySprites,
            ResourceManager.Instance.ClearCacheForThemeChange))
    {
        Grow = 1,
        Spacing = Style.HalfGap,
    };

    /// <summary>
    /// Binds a checkbox to one setting. The optional action runs after the save, so it finds the
    /// new value already stored, as clearing the sprite cache for the holidays switch requires.
    /// </summary>
    private static ImageCheckbox BuildCheckbox(string label, Switch field, Action? afterSaving = null)
    {
        var box = new ImageCheckbox(label);
        box.SetValue(field(Settings));
        // Attached after the initial SetValue, so that filling in the stored value can't trigger a
        // save or the extra action.
        box.OnValueChangeAfter += () =>
        {
            // Settings is looked up again at each change, so the value goes to the profile's
            // current settings object and not to one captured when the page was built.
            field(Settings) = box.GetValue();
            ProfileManager.Instance.SaveMenuSettings();
            afterSaving?.Invoke();
        };
        return box;
    }

    private static ImageRadioButtons BuildAnimationSpeed()
    {
        var speeds = new ImageRadioButtons(
            new TextButton(Translate.SpeedSlow),
            new TextButton(Translate.SpeedNormal),
            new TextButton(Translate.SpeedInstant));
        // The stored speed is the value of the selected button, so reordering the buttons above
        // would change what speeds already saved mean.
        speeds.SetSelectedValue(Settings.animationSpeed);
        speeds.OnValueChangeAfter += () =>
        {
            Settings.animationSpeed = speeds.SelectedValue;
            ProfileManager.Instance.SaveMenuSettings();
        };
        return speeds;
    }

    private static Column BuildThemeSelect(OptionsManager options)
    {
        var profile = ProfileManager.Instance;
        var preview = new Image(profile.CurrentThemePack.ThemePreview) { Height = 128 };
        // The player sees numbers from 1 to the count of themes, while the index read and set
        // below is a position in ThemePack.All, counted from 0.
        var themeSelect = new ScrollableIntegers(1, ThemePack.All.Count);
        themeSelect.SetIndex(profile.GetThemePackIndex());
        themeSelect.OnValueChangeAfter += () =>
        {
            // ChooseTheme may settle on a later theme than the one scrolled to, so its result is
            // put back into the control. If index 2 is locked and 3 is unlocked, the control moves
            // on to 3.
            themeSelect.SetIndex(options.ChooseTheme(themeSelect.GetIndex()));
            // Read only after ChooseTheme has stored the new index, or the preview would still
            // show the previous theme.
            preview.Sprite = profile.CurrentThemePack.ThemePreview;
        };
        return new Column(preview, themeSelect);
    }

    private Column BuildChoices(OptionsManager options)
    {
        var ownName = PopupLanguageSelect.GetOwnName(TranslationManager.Instance.CurrentLanguage);
        var language = new TextButton(Icons.Language, ownName, PopupManager.Instance.ShowLanguageSelectPopup);
        var code = new InputField(Translate.TesterCode);
        code.Changed += () => options.NotifySpecialCodeTextChange(code.Value);
        return new Column(
            new Field(Translate.Theme, BuildThemeSelect(options)),
            new Field(Translate.AnimationSpeed, BuildAnimationSpeed()),
            new Field(Translate.Language, language),
            eraseButtonsContainer,
            code)
        {
            Grow = 1,
            Spacing = Style.WideGap,
        };
    }
}
