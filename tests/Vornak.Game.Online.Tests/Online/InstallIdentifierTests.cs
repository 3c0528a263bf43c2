/*
 * Spoils the stored install identifier twice, first by cutting it short and then by putting a
 * folder in its place, and checks that each Load makes a new one that lasts.
 */
using Vornak.Online;
using Vornak.Storage;
using Vornak.Testing;

namespace Vornak.Tests.Online;

public sealed class InstallIdentifierTests
{
    [Fact]
    public void A_damaged_identifier_is_replaced_and_kept_beside_the_new_one_each_time_under_a_name_of_its_own()
    {
        using var app = TestApp.Start();
        var path = Path.Combine(app.DataFolder, InstallIdentifier.FileName);
        var first = InstallIdentifier.Load(app.DataFolder);

        File.WriteAllText(path, first[..20]);
        var second = InstallIdentifier.Load(app.DataFolder);
        File.Delete(path);
        // A folder can't be read as the identifier. The first aside name is taken by the cut file,
        // so the folder gets the suffix "-2".
        Directory.CreateDirectory(path);
        var third = InstallIdentifier.Load(app.DataFolder);

        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.Equal(third, InstallIdentifier.Load(app.DataFolder));
        Assert.Equal(first[..20], File.ReadAllText(path + DataFile.AsideExtension));
        Assert.True(Directory.Exists(path + DataFile.AsideExtension + "-2"));
        Assert.Equal(2, app.Warnings.Count(line => line.Contains($"'{path}'")));
        // The warnings may name the path but not the identifier, even in part.
        Assert.DoesNotContain(app.LogLines, line => line.Contains(first[..20]) || line.Contains(second));
    }
}
