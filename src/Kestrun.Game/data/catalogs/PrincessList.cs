/*
 * Keeps princesses, icons and stand templates in three lists matched only by princess type; a
 * lookup scans from the start, and gives null for a missing row or for art not yet attached.
 */
using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class PrincessList
{
    public List<Princess> Princesses = [];
    public List<PrincessSpriteReference> PrincessesSprites = [];
    public List<PrincessTemplateReference> PrincessesTemplates = [];

    public Princess? GetPrincess(EPrincessType type) => Princesses.Find(p => p.PrincessType == type);

    public Sprite? GetPrincessIcon(EPrincessType type) => PrincessesSprites.Find(r => r.Princess == type)?.Sprite;

    public Template? GetPrincessTemplate(EPrincessType type) => PrincessesTemplates.Find(r => r.Princess == type)?.TemplateObject;
}
