using Tarvessa.Game.Abilities.Looks;
using Tarvessa.Game.Match.Shared;

namespace Tarvessa.Game.Abilities;

/// <summary>
/// The eight ability templates, registered in index order under "Abilities/DefenseGridAbility" and so on (the folder
/// the computer players draw from), and the templates of their effects under "Abilities/Effects/...", which that
/// draw never sees.
/// </summary>
public static class AbilityTemplates
{
    public const string EFFECTS_FOLDER = AbilityCatalog.FOLDER + "/Effects";
    public const string PICTURE_NAME = "Picture";

    public static void Register(ResourceRegistry resources)
    {
        foreach (AbilityDescriptor ability in AbilityCatalog.All)
        {
            resources.Add(ability.ResourcePath, Create(ability.Index));
        }
    }

    /// <summary>A fresh template of the ability with an index from 0 to 7, with its effects.</summary>
    public static EntityTemplate Create(int index)
    {
        AbilityDescriptor ability = AbilityCatalog.Get(index);
        Func<Component> make = index switch
        {
            AbilityCatalog.DEFENSE_GRID => () => new DefenseGridAbility { Effect = Effect("DefenseGridShield", AbilityEffectLooks.DEFENSE_GRID) },
            AbilityCatalog.THUNDERSTORM => () => new ThunderstormAbility { Effect = Effect("ThunderstormCloud", AbilityEffectLooks.THUNDERSTORM) },
            AbilityCatalog.WORMHOLE => () => new WormholeAbility
            {
                EntryEffect = Effect("WormholeEntry", AbilityEffectLooks.WORMHOLE_ENTRY),
                ExitEffect = Effect("WormholeExit", AbilityEffectLooks.WORMHOLE_EXIT),
            },
            AbilityCatalog.TIME_WALK => () => new TimeWalkAbility { Effect = Effect("TimeWalkClock", AbilityEffectLooks.TIME_WALK) },
            AbilityCatalog.ANARCHY => () => new AnarchyAbility { Effect = Effect("AnarchyScatter", AbilityEffectLooks.ANARCHY_SCATTER) },
            AbilityCatalog.PURGE => () => new PurgeAbility { Effect = Effect("PurgeWave", AbilityEffectLooks.PURGE_WAVE) },
            AbilityCatalog.ROGUE_SQUADRON => () => new RogueSquadronAbility { ExitEffect = Effect("RogueSquadronWarp", AbilityEffectLooks.ROGUE_SQUADRON) },
            _ => () => new ExtractCoreAbility
            {
                EffectA = Effect("ExtractCoreBurst", AbilityEffectLooks.EXTRACT_CORE_BURST),
                EffectB = Effect("ExtractCoreBeam", AbilityEffectLooks.EXTRACT_CORE_BEAM),
            },
        };
        return new EntityTemplate(ability.TemplateName, entity => entity.AddComponent(make()));
    }

    /// <summary>
    /// A pooled effect: its particles on the root (their duration is the effect's life, after which the pool takes it
    /// back), and its moving picture on a child, so turning the root aims the particles without turning the picture.
    /// The same effect template object serves one ability entity; its pool is found by the template's name.
    /// </summary>
    private static EntityTemplate Effect(string name, AbilityEffectLook look) => new(EFFECTS_FOLDER + "/" + name, entity =>
    {
        ParticleSystem particles = look.Particles();
        particles.PlayOnAwake = false;
        entity.AddComponent(particles);
        entity.AddComponent<ResetParticleSystem>();
        if (look.Picture is { } motion)
        {
            Entity picture = entity.Engine.CreateChild(entity, PICTURE_NAME);
            picture.AddComponent(new SpriteRenderer { Sprite = motion.Sprite, Additive = true });
            picture.AddComponent(new EffectSpriteAnimator { Motion = motion });
        }
    });
}
