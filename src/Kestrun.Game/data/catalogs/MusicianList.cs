/*
 * Keeps musicians, icons and stand templates in three lists matched only by musician type; icon
 * and template lookups give null until GameCatalogs.AttachArt has filled the rows, even when the
 * musician itself is found.
 */
using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Core;

public class MusicianList
{
    public List<Musician> Musicians = [];
    public List<MusicianSpriteReference> MusiciansSprites = [];
    public List<MusicianTemplateReference> MusiciansTemplates = [];

    public Musician? GetMusician(EMusicianType type) => Musicians.Find(m => m.MusicianType == type);

    public Sprite? GetMusicianIcon(EMusicianType type) => MusiciansSprites.Find(r => r.Musician == type)?.Sprite;

    public Template? GetMusicianTemplate(EMusicianType type) => MusiciansTemplates.Find(r => r.Musician == type)?.TemplateObject;
}
