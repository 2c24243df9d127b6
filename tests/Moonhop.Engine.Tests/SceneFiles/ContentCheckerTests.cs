/*
 * Runs ContentChecker.CheckAll over temporary content folders and compares the errors it returns
 * by file, JSON path and message. ContentFolder supplies the files and deletes them when the test
 * ends. The last test also loads the same bad file through a Runtime, so the checker and the
 * loader are held to one and the same error.
 */
using Moonhop.Engine.Scenes.Files;

namespace Moonhop.Engine.Tests.SceneFiles;

public sealed class ContentCheckerTests
{
    [Fact]
    public void Every_scene_and_template_is_checked_and_each_error_reported_once()
    {
        using var folder = new ContentFolder()
            .Write("scenes/Good.json", "{'objects': [{'name': 'A', 'components': [{'type': 'FileLevel', 'fields': {'icon': 'sprite:night/carrot', 'enemy': 'template:unused/broken'}}]}]}")
            .Write("scenes/Bad.json", "{'objects': [{'name': 'A', 'components': [{'type': 'FileLevel', 'fields': {'count': true}}]}]}")
            .Write("templates/unused/broken.json", "{'components': [{'type': 'FileMover', 'fields': {'speeed': 1}}]}")
            .Write("templates/loop/a.json", "{'children': [{'template': 'loop/b'}]}")
            .Write("templates/loop/b.json", "{'children': [{'template': 'loop/a'}]}");

        // Good.json refers to the broken template, yet that template's error must appear once and
        // under the template's own file, with nothing reported for Good.json.
        var errors = ContentChecker.CheckAll(folder.Root);

        // The comparison is ordered: the scene error comes first, then the template errors in
        // exactly this sequence.
        Assert.Equal(
            [
                "scenes/Bad.json: $.objects[0].components[0].fields.count",
                "templates/unused/broken.json: $.components[0].fields.speeed",
                "templates/loop/b.json: $.children[0].template",
                "templates/loop/a.json: $.children[0].template",
            ],
            errors.Select(e => $"{e.File}: {e.JsonPath}"));
        // Following loop/a leads into loop/b, whose child names loop/a again, so the error sits in
        // b.json, where the circle closes, and the message spells out the whole chain.
        Assert.Equal("template 'loop/a' would copy itself (loop/a → loop/b → loop/a)", errors[2].Message);
    }

    [Fact]
    public void Assets_are_checked_against_the_resolvers_when_given()
    {
        using var folder = new ContentFolder()
            .Write("scenes/Menu.json", "{'objects': [{'name': 'A', 'components': [{'type': 'FileLevel', 'fields': {'icon': 'sprite:night/carrot'}}]}]}");
        var resolvers = new AssetResolvers();

        // Without resolvers the sprite reference passes unchecked; an empty AssetResolvers makes
        // the same reference an error until a resolver for its kind is added.
        Assert.Empty(ContentChecker.CheckAll(folder.Root));
        Assert.Contains("no asset resolver handles 'sprite:' references", Assert.Single(ContentChecker.CheckAll(folder.Root, resolvers)).Message);
        resolvers.Add(new FakeAssetResolver("night/carrot"));
        Assert.Empty(ContentChecker.CheckAll(folder.Root, resolvers));
        // A missing root folder yields one error, not an empty list that would look like success.
        Assert.Single(ContentChecker.CheckAll(Path.Combine(folder.Root, "missing")));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_an_error_for_the_check_and_the_load_alike()
    {
        // A Latin-1 "é" (one byte, 0xE9) in a name.
        byte[] scene = [.. "{\"objects\": [{\"name\": \"Caf"u8, 0xE9, .. "\"}]}"u8];
        using var folder = new ContentFolder().WriteBytes("scenes/Cafe.json", scene);

        var checkError = Assert.Single(ContentChecker.CheckAll(folder.Root));
        using var rt = new Runtime();
        rt.Scenes.AddSource(new SceneFileSource(folder.Root));
        var loadError = Assert.Single(Assert.Throws<SceneFileException>(() => rt.Scenes.LoadScene("Cafe")).Errors);

        // Compares the two errors by equality, so file, path and message cannot drift apart
        // between check and load.
        Assert.Equal(checkError, loadError);
        Assert.Equal("scenes/Cafe.json: $.objects[0].name: expected a text of whole characters, found bytes that are not UTF-8 (save the file as UTF-8)", checkError.ToString());
    }
}
