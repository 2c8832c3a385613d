/*
 * Hands the process arguments to BuilderCommand.Run and exits with its code.
 */
using Belvora.Tools.BundleBuilder;

return BuilderCommand.Run(args);
