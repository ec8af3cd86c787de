namespace Tessaroid.Text;

/// <summary>A text put up once in the language of the moment, which can be put up again after the language changed.</summary>
public interface ILocalizedText
{
    void Relocalize();
}
