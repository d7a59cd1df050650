using System.Collections.Immutable;

namespace Quintaroo.Content.Customisation;

/// <summary>Everything one car can be given: its property folders in catalogue order and its default colours.</summary>
public sealed record CarCustomisation(
    int RacerId,
    ImmutableArray<CatalogueFolder> Folders,
    int DefaultMainColorIndex,
    int DefaultBodyColorIndex
)
{
    public CatalogueFolder? Find(string property)
    {
        foreach (var folder in Folders)
        {
            if (folder.Property == property)
            {
                return folder;
            }
        }
        return null;
    }
}
