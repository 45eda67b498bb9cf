using Mirtlebawn.Game.Content.Audio;
using Mirtlebawn.Game.Content.Scenes;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Ui;

namespace Mirtlebawn.Game.Content;

/// <summary>Registers every template, scene and sound recipe of the game with an engine; the desktop, the bot and tests share it.</summary>
public static class GameContent
{
    /// <summary>Registers everything with <paramref name="engine"/>, and makes each scene it loads start clean.</summary>
    public static void RegisterAll(Engine engine)
    {
        // Actors bring their effects, blocks and traps with them.
        ActorTemplates.Register(engine);
        DialogTemplates.Register(engine);
        PanelTemplates.Register(engine);
        UpgradeDialogTemplates.Register(engine);
        DailyRewardTemplates.Register(engine);
        FarmTemplates.Register(engine);
        TrophyTemplates.Register(engine);
        PromoTemplates.Register(engine);
        RankingTemplates.Register(engine);
        UfoTemplates.Register(engine);
        ExplosiveTemplates.Register(engine);
        SawTemplates.Register(engine);
        WaterTemplates.Register(engine);
        MachineTemplates.Register(engine);
        ShooterTemplates.Register(engine);
        SceneryTemplates.Register(engine);
        TouchTemplates.Register(engine);
        LevelTemplates.Register(engine);
        MetaTemplates.Register(engine);
        AdPanelTemplates.Register(engine);
        SceneCatalog.RegisterAll(engine);
        SoundRecipes.Register(engine);
        SceneChange.Hook(engine);
        _ = Localization.Instance;
    }
}
