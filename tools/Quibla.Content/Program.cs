/*
 * Builds the content and prints its faults, exiting with 0 for success, 1 for faults and 2 for
 * wrong arguments.
 */
using Quibla.Content;

if (args is not [var source, var destination])
{
    Console.Error.WriteLine("Usage: Quibla.Content <content folder> <output folder>");
    return 2;
}

var errors = ContentBuild.Run(source, destination);
foreach (var error in errors)
    Console.Error.WriteLine(error);
return errors.Count == 0 ? 0 : 1;
